using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>
/// The frame the league, leaderboard and friends screens share: a dimmed menu behind a framed window with a
/// caption band, a close button that names its key, a bar for the tab buttons and pages under it.
/// </summary>
internal static class SocialScreenFrame
{
    public static readonly Vector2 WindowSize = new(1780f, 960f);

    /// <summary>The dim and the window; the close button (Escape) calls the action.</summary>
    public static RectTransform Window(RectTransform root, string captionKey, Action close)
    {
        MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.62f), null).RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, WindowSize, new Vector2(0f, -40f), 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var band = MenuLook.Block(window, "CaptionBand", MenuLook.Frame, new Vector2(WindowSize.X - 12f, 110f));
        band.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Block(band.RectTransform, "Stripe", MenuLook.Accent, new Vector2(WindowSize.X - 12f, 6f)).RectTransform.Pin(new Vector2(0.5f, 0f), Vector2.Zero);
        var caption = MenuLook.Localized(band.RectTransform, "Caption", captionKey, 52f, new Vector2(560f, 100f), Vector2.Zero, TextAnchor.MiddleLeft);
        caption.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(40f, 0f));
        caption.Bold = true;
        caption.Color = MenuLook.Accent;
        var closeButton = MenuLook.Button(band.RectTransform, "Close", "social_close", MenuLook.Danger, new Vector2(230f, 80f), Vector2.Zero, close, 30f);
        closeButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-20f, 0f));
        BackKeyHint.AddTo(closeButton);
        return window;
    }

    /// <summary>The bar of tab buttons, in the caption band between the caption and the close button.</summary>
    public static RectTransform TabBar(RectTransform window) =>
        UiElements.CreateNode("Tabs", window.Transform, new Vector2(1000f, 90f)).Pin(new Vector2(0.5f, 1f), new Vector2(60f, -16f));

    /// <summary>A plain page of a tab, of a size, in its parent's centre.</summary>
    public static RectTransform Page(RectTransform parent, string name, Vector2 size)
    {
        var page = PageNode(parent, name, size);
        page.Add<TabPage>();
        return page;
    }

    /// <summary>The place of a page whose own component is its tab page: one page per tab, so the tabs stay bound in order.</summary>
    public static RectTransform PageNode(RectTransform parent, string name, Vector2 size) => UiElements.CreateNode(name, parent.Transform, size);
}
