using System.Numerics;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The segment marks of a health bar: one per so many hit points, the last one shorter by the remainder. Both
/// the bars over the cars and the HUD's own bar lay them out this way.
/// </summary>
internal static class HealthSegments
{
    /// <summary>Shows the marks for the maximum; marks are made when more are needed and kept for later.</summary>
    public static void Apply(int health, int healthPerBar, float width, HorizontalLayoutGroup layout, List<SceneObject> marks, Vector2 markSize)
    {
        var p = Math.Max(1, healthPerBar);
        var count = health / p;
        var remainder = health % p;
        if (remainder != 0)
        {
            count++;
            layout.Spacing = width / count * (1f - (float)remainder / p);
        }
        else
        {
            layout.Spacing = 0f;
        }

        while (marks.Count < count)
        {
            var mark = UiElements.CreateImage("Bar" + marks.Count, layout.Transform, markSize);
            mark.Color = new Color(0f, 0f, 0f, 0.6f);
            mark.RaycastTarget = false;
            marks.Add(mark.SceneObject);
        }

        for (var i = 0; i < marks.Count; i++)
        {
            marks[i].SetActiveFast(i < count);
        }
    }
}
