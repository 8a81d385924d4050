using Kaldris.Client.BattleUi;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Match;

/// <summary>
/// The parts of the battle HUD that the tutorial mission hides and brings back one by one, found by name: a part
/// that this HUD does not have is simply left out.
/// </summary>
public sealed class TutorialHudParts
{
    private readonly HUD _hud;

    /// <summary>Looks the parts up under the HUD.</summary>
    public TutorialHudParts(HUD hud) => _hud = hud;

    /// <summary>Leaves only the driving controls: no team panels, shooting area, feed, stats, score, cubes or bars.</summary>
    public void HideForDriving()
    {
        foreach (var name in new[] { "SkirmishPanel", "EventsFeed", "StatsButton", "ScoreGroup", "BarrelCounter", "CarStatus" })
        {
            Set(name, false);
        }

        ShowShootingArea(false);
        ShowHealthBars(false);
    }

    /// <summary>The aim frame and crosshair together.</summary>
    public void ShowShootingArea(bool show)
    {
        Set("ShootingArea", show);
        ShowAim(show);
    }

    /// <summary>The aim frame and the crosshair inside the shooting area.</summary>
    public void ShowAim(bool show)
    {
        Set("TargetArea", show);
        Set("Crosshair", show);
    }

    /// <summary>The bars over the cars; faded rather than switched off, since the bars keep being made for new cars.</summary>
    public void ShowHealthBars(bool show)
    {
        if (_hud.HealthBars is { Container: { } bars })
        {
            var group = bars.SceneObject.GetComponent<CanvasGroup>() ?? bars.SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = show ? 1f : 0f;
        }
    }

    /// <summary>The touch buttons that drive the car.</summary>
    public void ShowMovement(bool show) => _hud.MovementControls?.SceneObject.SetActive(show);

    /// <summary>The match statistics button.</summary>
    public void ShowStatsButton(bool show) => Set("StatsButton", show);

    private void Set(string name, bool active)
    {
        if (_hud.Transform.FindInDescendants(name) is { } part)
        {
            part.SceneObject.SetActive(active);
        }
    }
}
