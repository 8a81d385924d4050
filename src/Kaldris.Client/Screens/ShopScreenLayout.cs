using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>
/// The frame the full screens of the shop and the progression share: a dark backdrop under the top bar, a title,
/// a row of tabs and the area below it where the pages go.
/// </summary>
internal static class ShopScreenLayout
{
    public static readonly Color Backdrop1 = new(0.06f, 0.08f, 0.13f, 0.97f);

    /// <summary>The backdrop over the menu scene, with a lighter band behind the tabs.</summary>
    public static void Backdrop(RectTransform root)
    {
        var back = MenuLook.Block(root, "Backdrop", Backdrop1, null);
        back.RaycastTarget = true;
        var band = MenuLook.Block(root, "TabBand", new Color(0.10f, 0.14f, 0.22f, 1f), new Vector2(1920f, 120f));
        band.RectTransform.AnchorMin = new Vector2(0f, 1f);
        band.RectTransform.AnchorMax = new Vector2(1f, 1f);
        band.RectTransform.Pivot = new Vector2(0.5f, 1f);
        band.RectTransform.SizeDelta = new Vector2(0f, 120f);
        band.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
        MenuLook.Block(band.RectTransform, "Edge", MenuLook.Accent, new Vector2(1920f, 4f)).RectTransform.Pin(new Vector2(0.5f, 0f), Vector2.Zero);
    }

    /// <summary>The screen's title under the top bar.</summary>
    public static TextLabel Title(RectTransform root, string key)
    {
        var title = MenuLook.Localized(root, "Title", key, 60f, new Vector2(900f, 80f), Vector2.Zero);
        title.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -118f));
        title.Bold = true;
        title.Color = MenuLook.Accent;
        return title;
    }

    /// <summary>The element the tab buttons are laid out in.</summary>
    public static RectTransform TabBar(RectTransform root) =>
        UiElements.CreateNode("Tabs", root.Transform, new Vector2(1800f, 100f)).Pin(new Vector2(0.5f, 1f), new Vector2(0f, -210f));

    /// <summary>The area under the tabs where the pages go.</summary>
    public static RectTransform Content(RectTransform root)
    {
        var content = UiElements.CreateNode("Content", root.Transform);
        content.Stretch();
        content.OffsetMax = new Vector2(0f, -330f);
        content.OffsetMin = new Vector2(0f, 20f);
        return content;
    }
}
