using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>What the placeholder popups share: a shaded window with a caption, a text and a button that closes it.</summary>
public abstract class PopupDialog : GuiScreen
{
    [Dependency] protected readonly Gui Gui = null!;
    [Dependency] protected readonly LocalizationData? Localization = null;

    private TextLabel _caption = null!;
    private TextLabel _description = null!;

    /// <summary>The caption shown.</summary>
    public string Caption => _caption.Text;

    /// <summary>The text shown.</summary>
    public string Description => _description.Text;

    /// <summary>Closes the popup.</summary>
    public void Close() => Gui.Close(SceneObject);

    /// <summary>Shows a caption and a text.</summary>
    protected void Fill(string caption, string description)
    {
        _caption.Text = caption;
        _description.Text = description;
    }

    /// <summary>The text of a key in the current locale; the key itself when it has none.</summary>
    protected string Localized(string key) => Localization?.Get(key) ?? key;

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(GetType(), this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var window = ScreenParts.Panel(root, "Window", new Color(0.12f, 0.14f, 0.20f), new Vector2(1100f, 640f)).RectTransform;
        _caption = ScreenParts.Label(window, "Caption", string.Empty, 52f, new Vector2(1000f, 90f), new Vector2(0f, 230f));
        _description = ScreenParts.Label(window, "Description", string.Empty, 32f, new Vector2(980f, 300f), new Vector2(0f, 20f));
        _description.Wrap = true;
        ScreenParts.Button(window, "Close", Localized("common_ok"), new Vector2(380f, 100f), new Vector2(0f, -220f), Close);
    }
}
