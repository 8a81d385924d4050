using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Screens;

/// <summary>
/// What the dialogs of the shop and the progression screens share: a dimmed backdrop whose press closes the dialog
/// (and says so to the statistics), a framed window with a caption, and a close button marked with its key.
/// </summary>
public abstract class ShopDialog : GuiScreen
{
    [Dependency] protected readonly Gui Gui = null!;
    [Dependency] protected readonly ILocalization? Localization = null;

    private static readonly Vector2 CloseSize = new(230f, 70f);

    /// <summary>The window's size.</summary>
    protected virtual Vector2 WindowSize => new(1100f, 700f);

    /// <summary>The caption label at the window's top.</summary>
    protected TextLabel Caption { get; private set; } = null!;

    /// <summary>The window, where the content goes.</summary>
    protected RectTransform Window { get; private set; } = null!;

    /// <summary>The backdrop's press, which closes the dialog.</summary>
    public Engine.Ui.Controls.Button Backdrop { get; private set; } = null!;

    /// <summary>The close button.</summary>
    public KaldrisButton CloseButton { get; private set; } = null!;

    /// <summary>Hides the dialog for later reuse.</summary>
    public virtual void Close() => Gui.Hide(SceneObject, false);

    /// <summary>A press beside the window: reported with the dialog's name, then the dialog closes.</summary>
    public void CloseOnTapAnywhere()
    {
        GameStatistics.OnOutsideClick(OutsideClickName);
        Close();
    }

    /// <summary>The name the statistics give a press beside the window.</summary>
    protected virtual string OutsideClickName => GetType().Name;

    /// <summary>The text of a key in the current language; the key itself when it has none.</summary>
    protected string Text(string key) => Localization?.Get(key) ?? key;

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(GetType(), this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var dim = MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.65f), null);
        dim.RaycastTarget = true;
        Backdrop = dim.RectTransform.Add<Engine.Ui.Controls.Button>();
        Backdrop.OnClick.AddListener(CloseOnTapAnywhere);
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, WindowSize, Vector2.Zero, 6f);
        window.RaycastTarget = true;
        Window = window.RectTransform;
        MenuLook.Block(Window, "Band", MenuLook.PlateLight, new Vector2(WindowSize.X - 12f, 90f)).RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        // The caption stays centred and a clear gap away from the close button on the right, so a long one shrinks
        // instead of running under it or touching it.
        Caption = MenuLook.Text(Window, "Caption", string.Empty, 46f, new Vector2(WindowSize.X - (2f * (CloseSize.X + 56f)), 90f), Vector2.Zero);
        Caption.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        Caption.Bold = true;
        MenuLook.FitOnOneLine(Caption, 46f);
        CloseButton = MenuLook.Button(Window, "Close", "shop_close", MenuLook.Danger, CloseSize, Vector2.Zero, Close, 28f);
        CloseButton.GetComponent<RectTransform>()!.Pin(Vector2.One, new Vector2(-16f, -16f));
        BackKeyHint.AddTo(CloseButton);
        BuildWindow(Window);
    }

    /// <summary>Puts the dialog's own content into the window.</summary>
    protected abstract void BuildWindow(RectTransform window);
}
