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
        var viewport = Viewport(page, size, new Color(0f, 0f, 0f, 0.25f));
        viewport.AnchoredPosition = position;
        var content = UiElements.CreateNode("Content", viewport.Transform, new Vector2(size.X - 20f, 0f));
        content.Pin(new Vector2(0.5f, 1f), Vector2.Zero);
        var layout = content.Add<VerticalLayoutGroup>();
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.Spacing = 10f;
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Scroll(viewport, content);
        return content;
    }

    /// <summary>The clipped area of a scrolled column, on a backing of a colour that takes the drags and the wheel.</summary>
    public static RectTransform Viewport(RectTransform page, Vector2 size, Color back)
    {
        var viewport = UiElements.CreateNode("List", page.Transform, size);
        viewport.Add<RectMask2D>();
        MenuLook.Block(viewport, "Back", back, null).RaycastTarget = true;
        return viewport;
    }

    /// <summary>Makes a viewport scroll its content up and down, a wheel notch moving it by part of a row.</summary>
    public static ScrollRect Scroll(RectTransform viewport, RectTransform content)
    {
        var scroll = viewport.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 60f;
        return scroll;
    }
}
