using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Input;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>The parts of the battle HUD that the tutorial mission hides and brings back one by one.</summary>
public sealed class TutorialHudParts
{
    private readonly HUD _hud;

    /// <summary>Works on that HUD.</summary>
    public TutorialHudParts(HUD hud) => _hud = hud;

    /// <summary>Leaves only the driving controls: no warm-up or team panels, shooting area, feed, stats, score, cubes or health.</summary>
    public void HideForDriving()
    {
        Set(_hud.Transform.FindInDescendants("SkirmishPanel"), false);

        // The team panels have nothing to tell in a mission of one against one.
        Set(_hud.Transform.Find("PlayerTeam"), false);
        Set(_hud.Transform.Find("EnemyTeam"), false);
        Set(_hud.EventsFeed?.Transform, false);
        ShowStatsButton(false);
        Set(_hud.ScoresGroup?.Transform, false);
        Set(_hud.BarrelCounterText?.Transform.Parent, false);
        ShowHealthBars(false);
        ShowShootingArea(false);
        _hud.HideCarStatusProgress(false);
    }

    /// <summary>The shooting area: the aim frame and the crosshair, with the aim button.</summary>
    public void ShowShootingArea(bool show)
    {
        Set(_hud.TargetArea?.Transform.Parent, show);

        // The aim button stands right above the gas pedal, where the first hint's arrow points down at the pedal
        // from: shown there it took the arrow for its own.
        Set(_hud.Controls?.Aim.Transform, show);
    }

    /// <summary>The aim frame and the crosshair inside the shooting area.</summary>
    public void ShowAim(bool show)
    {
        Set(_hud.TargetArea?.Transform, show);
        Set(_hud.Crosshair?.Transform, show);
    }

    /// <summary>The local car's health and barrier bar.</summary>
    public void ShowHealthBars(bool show)
    {
        if (_hud.HealthBlock is { Group: { } group })
        {
            group.Alpha = show ? 1f : 0f;
        }
    }

    /// <summary>The touch buttons that drive the car.</summary>
    public void ShowMovement(bool show) => _hud.Controls?.MovementButtons.SetActive(show);

    /// <summary>The match statistics button.</summary>
    public void ShowStatsButton(bool show) => Set(_hud.Controls?.StatsButton.Transform, show);

    /// <summary>The named driving button, for a hint to point at.</summary>
    public Transform? MovementButton(string control) =>
        _hud.Controls?.Buttons.Find(b => b.ControlName == control)?.Transform;

    /// <summary>
    /// Whether the named driving control is held: by touch or the mouse on its button, or by one of the keys shown
    /// beside it, which on a desktop press the button as much as a finger does.
    /// </summary>
    public bool Pressed(string control, InputState input)
    {
        if (AxisTouchButton.ButtonStates.TryGetValue(control, out var held) && held)
        {
            return true;
        }

        return _hud.Controls?.Buttons.Find(b => b.ControlName == control) is { } button && Array.Exists(button.Keys, input.GetKey);
    }

    private static void Set(Transform? part, bool active) => part?.SceneObject.SetActive(active);
}
