using System.Numerics;
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The dialog that asks the player, on the first start, to accept the terms of use and the privacy policy; the
/// acceptance is kept in the stored preferences. There is no way to decline: start-up waits for it.
/// </summary>
public sealed class AgreementPopup : GuiScreen
{
    /// <summary>The stored preference that says the terms were accepted.</summary>
    public const string AgreedKey = "agreed_key";

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly IBackendDialogs _dialogs = null!;

    /// <summary>Set once the player has accepted.</summary>
    public bool Agreed { get; private set; }

    /// <summary>The accept button.</summary>
    public Button AcceptButton { get; private set; } = null!;

    /// <summary>Accepts: sets the flag, stores the preference, reports the step and closes the dialog.</summary>
    public void Accept()
    {
        Agreed = true;
        World.Preferences.SetInt(AgreedKey, 1);
        World.Preferences.Save();
        GameStatistics.OnTutorialStatStep("AgreementAccept");
        _gui.Close(SceneObject);
    }

    /// <summary>Opens the terms of use in the browser; the popup stays.</summary>
    public void ToUClick() => _dialogs.OpenUrl(_config.TermsOfUseUrl);

    /// <summary>Opens the privacy policy in the browser; the popup stays.</summary>
    public void PPClick() => _dialogs.OpenUrl(_config.PrivacyPolicyUrl);

    /// <summary>A click beside the window is only counted; the popup stays.</summary>
    public void OutsideClick() => GameStatistics.OnOutsideClick(nameof(AgreementPopup));

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void FirstFrame() => GameStatistics.OnTutorialStatStep("AgreementShow");

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var outside = MenuLook.Block(root, "Outside", new Color(0f, 0f, 0f, 0.55f), null);
        outside.RaycastTarget = true;
        outside.RectTransform.Add<Button>().OnClick.AddListener(OutsideClick);
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1120f, 640f), Vector2.Zero, 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var header = MenuLook.Block(window, "Header", MenuLook.Accent, new Vector2(1108f, 110f));
        header.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Localized(header.RectTransform, "Caption", "agreement_caption", 52f, new Vector2(1060f, 110f), Vector2.Zero).Bold = true;
        MenuLook.Localized(window, "Text", "agreement_text", 36f, new Vector2(960f, 170f), new Vector2(0f, 90f));
        MenuLook.Button(window, "Terms", "settings_terms", MenuLook.PlateLight, new Vector2(460f, 80f), new Vector2(-245f, -50f), ToUClick, 30f);
        MenuLook.Button(window, "Privacy", "settings_privacy", MenuLook.PlateLight, new Vector2(460f, 80f), new Vector2(245f, -50f), PPClick, 30f);
        AcceptButton = MenuLook.Button(window, "Accept", "agreement_accept", MenuLook.Go, new Vector2(460f, 120f), new Vector2(0f, -210f), Accept, 48f);
    }
}
