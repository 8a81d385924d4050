using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using System.Numerics;

namespace Kaldris.Bench.Client.Vehicles.Weapons;

/// <summary>
/// Stands in for a bot's driving: the car sways its heading to and fro, so that enemies pass through its aiming
/// frame, and a dead car is put back on its feet at once, so that the fight goes on for as long as it is run.
/// </summary>
internal sealed class ScriptedShooter : Behaviour
{
    private CarScript _car = null!;
    private Quaternion _rest;
    private float _phase;

    protected override void FirstFrame()
    {
        _car = GetComponent<CarScript>()!;
        _rest = Transform.Rotation;
        _phase = _car.ViewId;
    }

    protected override void Frame()
    {
        _phase += World.Time.DeltaTime;
        Transform.Rotation = _rest * EulerMath.FromEuler(new Vector3(0f, MathF.Sin(_phase * 0.7f) * 40f, 0f));
        var health = _car.Damageable;
        if (!health.isAlive || health.hitpoints <= 0f)
        {
            health.hitpoints = health.maxHitpoints;
            health.isAlive = true;
        }
    }
}
