using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Desktop;

/// <summary>What a window test looks at: the next frame drawn, and where an element lands in the window.</summary>
internal static class WindowLook
{
    /// <summary>The frame the next step draws.</summary>
    public static Texture2D Frame(WindowHost host)
    {
        Texture2D? frame = null;
        host.World.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
        host.Step();
        Assert.NotNull(frame);
        return frame;
    }

    /// <summary>The window corners of an element.</summary>
    public static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) ScreenCorners(Kaldris.Engine.Scenes.Transform part)
    {
        var rect = part.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var a = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    /// <summary>Fails unless the part lies inside a window of the size, give or take a unit of rounding.</summary>
    public static void AssertInside(Kaldris.Engine.Scenes.Transform part, int width, int height)
    {
        var (min, max) = ScreenCorners(part);
        Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= width + 1 && max.Y <= height + 1, $"{part.SceneObject.Name} at {min}-{max} leaves the {width}x{height} window");
    }

    /// <summary>Whether two pairs of window corners share any area.</summary>
    public static bool Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>Whether the first corners lie wholly within the second.</summary>
    public static bool Inside((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) outer) =>
        a.Min.X >= outer.Min.X && a.Min.Y >= outer.Min.Y && a.Max.X <= outer.Max.X && a.Max.Y <= outer.Max.Y;
}
