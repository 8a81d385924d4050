using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Client.Match;

/// <summary>Where a mission hint's arrow stands among the HUD's controls and where it points.</summary>
internal static class TutorialHintGeometry
{
    /// <summary>
    /// What is wrong with the step's arrow: standing on any shown control, its own included, or pointing anywhere
    /// but at the named one; null when it stands clear and points at its control.
    /// </summary>
    public static string? Fault(TutorialMissionHud mission, HUD hud, int step, string control)
    {
        var space = hud.Root;
        var arrow = UiGeometry.BoundsIn(mission.Arrows[step].SceneObject.GetComponent<RectTransform>()!, space);
        var own = hud.Controls.Buttons.Find(b => b.ControlName == control)!.GetComponent<RectTransform>()!;
        foreach (var area in hud.Controls.Areas.Where(a => a.SceneObject.ActiveInHierarchy))
        {
            var part = UiGeometry.BoundsIn(area, space);
            if (arrow.X < part.XMax && part.X < arrow.XMax && arrow.Y < part.YMax && part.Y < arrow.YMax)
            {
                return $"step {step}: the arrow at {arrow} stands on {area.SceneObject.Name} at {part}";
            }
        }

        // The arrow's glyph points along its own x axis.
        var pointing = Vector3.Transform(Vector3.UnitX, mission.Arrows[step].Rotation);
        var toControl = UiGeometry.BoundsIn(own, space).Center - arrow.Center;
        var cosine = Vector2.Dot(Vector2.Normalize(new Vector2(pointing.X, pointing.Y)), Vector2.Normalize(toControl));
        return cosine > 0.99f ? null : $"step {step}: the arrow points along {pointing}, {control} lies along {toControl}";
    }
}
