using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// A player at the wheel: holds the gas, steers at the nearest enemy car (the gun aims and fires by itself at the
/// one it locks on to) and backs out with the wheel turned when the car has been stuck against something. A car
/// that keeps sticking no nearer its enemy and without hurting it drives round: it backs out further and keeps the
/// enemy off to one side for a while, the other side and for longer each time it comes back no better off. Without
/// that, a wall between the car and a bot, which the bot drives at as straight as the car does, or the two pressed
/// side by side where neither gun bears, held for good, and each reset put the car back where it stuck.
/// </summary>
internal sealed class BattleDriver(InputState input)
{
    // Two seconds of frames at the host's rate within a metre count as stuck; one second of reverse frees it.
    private const int StuckFrames = 60;
    private const float StuckMetres = 1f;
    private const int ReverseFrames = 30;

    // Three times stuck in a row, each no two metres nearer the enemy than the time before and the enemy no worse
    // hurt, starts a way round; a car that rams its enemy to pieces is fighting and needs none.
    private const int DetourAfter = 3;
    private const float ProgressMetres = 2f;
    private const int DetourReverseFrames = 60;
    private const int DetourFrames = 90;
    private const int LongestDetour = 4;

    private Vector3 _windowStart;
    private int _windowFrames;
    private int _reversing;
    private float _lastStuck = float.MaxValue;
    private CarScript? _lastEnemy;
    private float _lastEnemyHealth;
    private int _fruitless;
    private int _detours;
    private int _detouring;
    private float _detourSide = 1f;

    /// <summary>Presses the keys for this frame; with <paramref name="driving"/> false every key is let go.</summary>
    public void Drive(bool driving)
    {
        if (!driving || CarScript.Player is not { } car)
        {
            Press(gas: false, back: false, left: false, right: false);
            return;
        }

        var transform = car.Transform;
        var position = transform.Position;
        var target = Target(position);
        if (Stuck(position))
        {
            BackOut(position, target);
        }

        var aim = target is { } enemy ? Aim(enemy.Transform.Position - position) : Vector3.Zero;
        var side = Vector3.Dot(aim, transform.Right);
        if (_reversing > 0)
        {
            _reversing--;
            Press(gas: false, back: true, left: side > 0f, right: side <= 0f);
            return;
        }

        _detouring = Math.Max(0, _detouring - 1);
        Press(gas: true, back: false, left: side < -1f, right: side > 1f);
    }

    // A car that has stayed within a metre for two seconds is stuck, however it shakes against what holds it.
    private bool Stuck(Vector3 position)
    {
        if (Vector3.Distance(position, _windowStart) > StuckMetres)
        {
            _windowStart = position;
            _windowFrames = 0;
            return false;
        }

        if (++_windowFrames <= StuckFrames)
        {
            return false;
        }

        _windowFrames = 0;
        return true;
    }

    private void BackOut(Vector3 position, SceneObject? target)
    {
        _detouring = 0;
        _reversing = ReverseFrames;
        var distance = target is null ? float.MaxValue : Vector3.Distance(target.Transform.Position, position);
        var enemy = target?.GetComponent<CarScript>();
        var health = enemy?.Health ?? 0f;
        var better = distance < _lastStuck - ProgressMetres || enemy != _lastEnemy || health < _lastEnemyHealth;
        _lastStuck = distance;
        _lastEnemy = enemy;
        _lastEnemyHealth = health;
        if (better)
        {
            _fruitless = 0;
            _detours = 0;
            return;
        }

        if (++_fruitless < DetourAfter)
        {
            return;
        }

        _fruitless = 0;
        _detours = Math.Min(_detours + 1, LongestDetour);
        _detourSide = -_detourSide;
        _reversing = DetourReverseFrames;
        _detouring = DetourFrames * _detours;
    }

    // On a way round the enemy is kept square to one side of the car; otherwise it is dead ahead.
    private Vector3 Aim(Vector3 toEnemy) => _detouring > 0 ? Vector3.Cross(Vector3.UnitY, toEnemy) * _detourSide : toEnemy;

    private static SceneObject? Target(Vector3 from)
    {
        var enemies = CarScript.PlayersList.Where(c => c != CarScript.Player && c.Team != CarScript.PlayerTeam && c.Health > 0f).Select(c => c.SceneObject)
            .Concat(GameModeBase.Instance is SurvivalGameMode survival ? survival.Bots : [])
            .Where(o => o != null && o.ActiveInHierarchy);
        return enemies.MinBy(o => Vector3.DistanceSquared(o.Transform.Position, from));
    }

    private void Press(bool gas, bool back, bool left, bool right)
    {
        input.InjectKey(Key.W, gas);
        input.InjectKey(Key.S, back);
        input.InjectKey(Key.A, left);
        input.InjectKey(Key.D, right);
    }
}
