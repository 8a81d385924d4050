using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

/// <summary>What a tutorial step's bobbing arrow lies over: the words of other elements it covers on its way.</summary>
internal static class TutorialArrowCover
{
    /// <summary>The texts the arrow covers during a second of its bob, other than its own button's and the hints'.</summary>
    public static List<string> CoveredTexts(HeadlessGame game, Tutorial marker, TutorialBackground background)
    {
        var sprite = background.arrowSprite;
        var (min, max) = ScreenBox(sprite, sprite.Rect);
        for (var frame = 0; frame < 30; frame++)
        {
            game.StepFrames(1);
            var (a, b) = ScreenBox(sprite, sprite.Rect);
            (min, max) = (Vector2.Min(min, a), Vector2.Max(max, b));
        }

        // The arrow's head spans nearly its whole square across (the picture leaves a margin of a tenth each side).
        var along = marker.arrowSide is Tutorial.ArrowSide.Top or Tutorial.ArrowSide.Down;
        var margin = along ? (max.X - min.X) / 10f : (max.Y - min.Y) / 10f;
        (min, max) = along
            ? (min with { X = min.X + margin }, max with { X = max.X - margin })
            : (min with { Y = min.Y + margin }, max with { Y = max.Y - margin });
        var covered = new List<string>();
        foreach (var label in marker.World.FindObjectsOfType<TextLabel>())
        {
            if (!label.IsActiveAndEnabled || label.Color.A < 0.05f || label.Text.Length == 0 || Under(label, marker.SceneObject.Transform)
                || Under(label, background.Transform))
            {
                continue;
            }

            foreach (var (glyphMin, glyphMax) in GlyphBoxes(label))
            {
                if (glyphMin.X < max.X && min.X < glyphMax.X && glyphMin.Y < max.Y && min.Y < glyphMax.Y)
                {
                    covered.Add(label.Text);
                    break;
                }
            }
        }

        return covered;
    }

    private static bool Under(TextLabel label, Kaldris.Engine.Scenes.Transform root)
    {
        for (var node = label.Transform; node is not null; node = node.Parent)
        {
            if (node == root)
            {
                return true;
            }
        }

        return false;
    }

    // The screen box of each character (a label's rectangle is often far wider than its words, and a line may
    // hold a gap before a column).
    private static IEnumerable<(Vector2 Min, Vector2 Max)> GlyphBoxes(TextLabel label)
    {
        var rect = label.RectTransform.Rect;
        foreach (var g in label.Layout.Glyphs)
        {
            yield return ScreenBox(label.RectTransform, new Rect(rect.X + g.X, rect.YMax - g.Y - (g.Size * 0.8f), g.Size * 0.5f, g.Size * 0.6f));
        }
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(RectTransform space, Rect local)
    {
        var a = UiGeometry.LocalToScreen(space, local.Min);
        var b = UiGeometry.LocalToScreen(space, local.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
