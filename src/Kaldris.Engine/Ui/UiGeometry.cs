using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui;

/// <summary>Conversions between screen pixels, canvas space, element space and the 3D world through a camera.</summary>
public static class UiGeometry
{
    /// <summary>A screen point (pixels from the top-left) in an element's own space (y up, origin at the pivot).</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen)
    {
        rect.Refresh();
        float height = UiSystem.Of(rect.World).ScreenSize.Y;
        var world = new Vector3(screen.X, height - screen.Y, 0f);
        var local = Vector3.Transform(world, rect.Transform.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point lies inside an element's rectangle.</summary>
    public static bool Contains(RectTransform rect, Vector2 screen) => rect.Rect.Contains(ScreenToLocal(rect, screen));

    /// <summary>The screen point (pixels from the top-left) of a point in an element's own space.</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        rect.Refresh();
        float height = UiSystem.Of(rect.World).ScreenSize.Y;
        var world = Vector3.Transform(new Vector3(local, 0f), rect.Transform.LocalToWorld);
        return new Vector2(world.X, height - world.Y);
    }

    /// <summary>The bounds of one element's rectangle in another element's space.</summary>
    public static Rect BoundsIn(RectTransform target, RectTransform space)
    {
        target.Refresh();
        space.Refresh();
        var toSpace = target.Transform.LocalToWorld * space.Transform.WorldToLocal;
        var r = target.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { r.Min, new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y) })
        {
            var p = Vector3.Transform(new Vector3(corner, 0f), toSpace);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// A world point's place on the view of a camera: x and y from 0 to 1 with y up from the bottom, and the
    /// depth in front of the camera (negative behind it).
    /// </summary>
    public static Vector3 WorldToViewport(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return new Vector3(v.X, 1f - v.Y, v.Z);
    }

    /// <summary>A world point in a canvas's space measured from its lower-left corner, and its depth.</summary>
    public static Vector3 WorldToCanvas(Camera camera, Vector3 world, Canvas canvas)
    {
        var v = WorldToViewport(camera, world);
        var size = canvas.RootCanvas.CanvasSize;
        return new Vector3(v.X * size.X, v.Y * size.Y, v.Z);
    }

    /// <summary>The world point under a screen point (pixels from the top-left) at a depth in front of the camera.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector2 screen, float depth) =>
        camera.ScreenToWorldPoint(new Vector3(screen, depth));
}
