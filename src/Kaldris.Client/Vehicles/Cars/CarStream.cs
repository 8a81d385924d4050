using Kaldris.RoomService.Client;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// The car's state as its owner streams it to every remote copy, in this order: barrier points, hit points,
/// alive, on fire, healed, the target's view id (−1 for none) and the current car type as one byte.
/// </summary>
public static class CarStream
{
    /// <summary>View id written for no target.</summary>
    public const int NoTarget = -1;

    /// <summary>Writes the car's state on the owner, or reads it on a remote copy.</summary>
    public static void Serialize(CarScript car, RelayStream stream)
    {
        var damageable = car.Damageable;
        if (stream.IsWriting)
        {
            stream.SendNext(damageable.barierPoints);
            stream.SendNext(damageable.hitpoints);
            stream.SendNext(damageable.isAlive);
            stream.SendNext(car.Effects.IsOnFire);
            stream.SendNext(car.Effects.IsHealed);
            stream.SendNext(car.WeaponController?.TargetCar?.ViewId ?? NoTarget);
            stream.SendNext(EnumStringByte<CarType>.ToByte(car.CurrentCarId));
            return;
        }

        damageable.barierPoints = stream.ReceiveNext<float>();
        damageable.hitpoints = stream.ReceiveNext<float>();
        var alive = stream.ReceiveNext<bool>();
        if (alive != damageable.isAlive)
        {
            if (alive)
            {
                car.RespawnPlayer();
            }
            else
            {
                damageable.SetDead();
            }
        }

        damageable.isAlive = alive;
        car.Effects.IsOnFire = stream.ReceiveNext<bool>();
        car.Effects.IsHealed = stream.ReceiveNext<bool>();
        var target = stream.ReceiveNext<int>();
        var carId = EnumStringByte<CarType>.ToString(stream.ReceiveNext<byte>());
        if (!string.IsNullOrEmpty(carId) && carId != car.CurrentCarId)
        {
            car.CurrentCarId = carId;
            car.ApplyStateView(carId, false);
        }

        if (car.WeaponController is { } weapon)
        {
            weapon.TargetCar = target == NoTarget ? null : CarScript.GetByViewId(target);
        }

        car.IsRelayViewSynchronized = true;
    }
}
