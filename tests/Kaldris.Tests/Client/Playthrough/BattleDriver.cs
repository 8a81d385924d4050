using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// A player at the wheel: holds the gas, steers at the nearest enemy car (the gun aims and fires by itself at the
/// one it locks on to) and backs out with the wheel turned when the car has been stuck against something.
/// </summary>
internal sealed class BattleDriver(InputState input)
{
    // Two seconds of frames at the host's rate without moving a car length count as stuck; one second of reverse frees it.
    private const int StuckFrames = 60;
    private const int ReverseFrames = 30;

    private Vector3 _lastPosition;
    private int _still;
    private int _reversing;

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
        _still = Vector3.DistanceSquared(position, _lastPosition) < 0.01f ? _still + 1 : 0;
        _lastPosition = position;
        if (_still > StuckFrames)
        {
            _still = 0;
            _reversing = ReverseFrames;
        }

        var side = Target(position) is { } target ? Vector3.Dot(target - position, transform.Right) : 0f;
        if (_reversing > 0)
        {
            _reversing--;
            Press(gas: false, back: true, left: side > 0f, right: side <= 0f);
            return;
        }

        Press(gas: true, back: false, left: side < -1f, right: side > 1f);
    }

    private static Vector3? Target(Vector3 from)
    {
        var enemies = CarScript.PlayersList.Where(c => c != CarScript.Player && c.Team != CarScript.PlayerTeam && c.Health > 0f).Select(c => c.SceneObject)
            .Concat(GameModeBase.Instance is SurvivalGameMode survival ? survival.Bots : [])
            .Where(o => o != null && o.ActiveInHierarchy);
        return enemies.Select(o => (Vector3?)o.Transform.Position).MinBy(p => Vector3.DistanceSquared(p!.Value, from));
    }

    private void Press(bool gas, bool back, bool left, bool right)
    {
        input.InjectKey(Key.W, gas);
        input.InjectKey(Key.S, back);
        input.InjectKey(Key.A, left);
        input.InjectKey(Key.D, right);
    }
}
