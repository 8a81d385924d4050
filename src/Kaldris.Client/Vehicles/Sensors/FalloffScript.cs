using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Sensors;

/// <summary>A trigger volume of an arena below its edges: a car this client drives that drops into it is put back on the track.</summary>
public sealed class FalloffScript : Behaviour
{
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
}
