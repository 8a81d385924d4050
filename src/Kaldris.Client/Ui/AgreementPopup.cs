using Kaldris.Client.Core.Telemetry;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>The dialog that asks the player to accept the terms once; the acceptance is kept in the stored preferences.</summary>
public sealed class AgreementPopup : GuiScreen
{
    /// <summary>The stored preference that says the terms were accepted.</summary>
    public const string AgreedKey = "agreed_key";

    [Dependency] private readonly Gui _gui = null!;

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

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var window = ScreenParts.Panel(root, "Window", new Color(0.12f, 0.14f, 0.20f), new Vector2(1100f, 620f)).RectTransform;
        ScreenParts.Label(window, "Caption", "Terms of use", 56f, new Vector2(1000f, 90f), new Vector2(0f, 220f));
        ScreenParts.Label(window, "Text", "By playing you accept the terms of use and the privacy policy.", 34f,
            new Vector2(960f, 240f), new Vector2(0f, 40f)).Wrap = true;
        AcceptButton = ScreenParts.Button(window, "Accept", "Accept", new Vector2(420f, 110f), new Vector2(0f, -200f), Accept);
    }
}
