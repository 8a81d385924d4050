using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.Ui.Menu;

/// <summary>A scrolled column of rows, as the friends screen's pages and the party invitation list show them.</summary>
internal static class ScrollColumn
{
    /// <summary>A clipped, wheel- and drag-scrolled column of a size at a place; rows go under the returned content.</summary>
    public static RectTransform Create(RectTransform page, Vector2 size, Vector2 position)
    {
        var viewport = UiElements.CreateNode("List", page.Transform, size);
        viewport.AnchoredPosition = position;
        viewport.Add<RectMask2D>();
        MenuLook.Block(viewport, "Back", new Color(0f, 0f, 0f, 0.25f), null).RaycastTarget = true;
        var content = UiElements.CreateNode("Content", viewport.Transform, new Vector2(size.X - 20f, 0f));
        content.Pin(new Vector2(0.5f, 1f), Vector2.Zero);
        var layout = content.Add<VerticalLayoutGroup>();
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.Spacing = 10f;
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 60f;
        return content;
    }
}
