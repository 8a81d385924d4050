using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Drawing;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Engine.Ui;

/// <summary>
/// Finds what a click can reach on the last built frame, the way the pointer finds it: for each object that
/// handles a press, the topmost point where a click hits one of its graphics. Whatever lies covered is left out.
/// </summary>
public static class ClickableTargets
{
    // Points tried inside a graphic's bounds when its middle is covered: a grid of this many steps a side.
    private const int GridSteps = 6;

    /// <summary>The reachable click handlers, topmost first, each once.</summary>
    public static List<ClickableTarget> Find(UiSystem ui)
    {
        var found = new List<ClickableTarget>();
        var seen = new HashSet<SceneObject>();
        var screen = new Rect(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y);
        var layers = ui.DrawList.Layers;
        for (var l = layers.Count - 1; l >= 0; l--)
        {
            var hits = layers[l].HitList;
            for (var i = hits.Count - 1; i >= 0; i--)
            {
                var target = hits[i];
                if (!target.Graphic.IsActiveAndEnabled || HandlerOf(target.Graphic.SceneObject) is not { } handler || seen.Contains(handler)) continue;
                if (Bounds(target, screen) is not { } bounds || PointOn(ui, handler, bounds) is not { } point) continue;
                seen.Add(handler);
                var interactable = handler.GetComponent<Selectable>()?.IsInteractable() ?? true;
                found.Add(new ClickableTarget(handler, target.Graphic, bounds, point, interactable));
            }
        }
        return found;
    }

    private static SceneObject? HandlerOf(SceneObject hit) =>
        ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit);

    private static Rect? Bounds(in UiHitTarget target, Rect screen)
    {
        if (!Matrix3x2.Invert(target.ScreenToLocal, out var toScreen)) return null;
        var r = target.LocalRect;
        Vector2[] corners = [r.Min, new(r.XMax, r.Y), r.Max, new(r.X, r.YMax)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var inside = Clip(Rect.FromMinMax(min, max), target.Clip ?? screen);
        return inside is { } c ? Clip(c, screen) : null;
    }

    private static Rect? Clip(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X - min.X >= 1f && max.Y - min.Y >= 1f ? Rect.FromMinMax(min, max) : null;
    }

    private static Vector2? PointOn(UiSystem ui, SceneObject handler, Rect bounds)
    {
        if (Reaches(ui, handler, bounds.Center)) return bounds.Center;
        for (var y = 0; y < GridSteps; y++)
        {
            for (var x = 0; x < GridSteps; x++)
            {
                var p = new Vector2(bounds.X + ((x + 0.5f) * bounds.Width / GridSteps), bounds.Y + ((y + 0.5f) * bounds.Height / GridSteps));
                if (Reaches(ui, handler, p)) return p;
            }
        }
        return null;
    }

    private static bool Reaches(UiSystem ui, SceneObject handler, Vector2 point) =>
        ui.Raycast(point) is { } hit && HandlerOf(hit.SceneObject) == handler;
}
