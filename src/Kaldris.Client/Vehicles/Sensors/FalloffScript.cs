using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Sensors;

/// <summary>
/// A trigger volume of an arena below its edges: a car this client drives that drops into it is put back on the track.
/// The volume reaches down without end: a car found in it or anywhere beneath it is put back at each fixed step, so
/// that no car is lost under the arena for want of an entering contact (one that fell in while the local player's
/// car was dead, or that went through the ground and the volume in one step).
/// </summary>
public sealed class FalloffScript : Behaviour
{
    private BoxCollider? _box;

    /// <summary>Whether the point lies in the volume or anywhere below it.</summary>
    public bool HoldsOrCovers(Vector3 position)
    {
        _box ??= GetComponent<BoxCollider>();
        if (_box is null)
        {
            return false;
        }

        var local = Transform.InverseTransformPoint(position) - _box.Center;
        var half = _box.Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z && local.Y <= half.Y;
    }

    /// <inheritdoc />
    protected override void TriggerEnter(Collider other)
    {
        var car = other.GetComponentInParent<CarScript>();
        if (car is null || !car.IsOwningThisCar || CarScript.Player is not { } player || player.Damageable is { isAlive: false })
        {
            return;
        }

        other.GetComponentInParent<CarRestoreScript>()?.ResetCar();
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        foreach (var car in CarScript.PlayersList)
        {
            if (car.IsOwningThisCar && car.Body is { } body && HoldsOrCovers(body.Position))
            {
                PutBack(car);
            }
        }
    }

    // A car that has not yet stood anywhere safely would be lifted where it fell: its spawn point is the one place
    // it is known to have stood.
    private static void PutBack(CarScript car)
    {
        if (car.GetComponent<CarRestoreScript>() is { History.Count: > 0 } restore)
        {
            restore.ResetCar();
            return;
        }

        car.Respawn.SetupSpawn();
    }
}
