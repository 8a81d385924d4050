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
    public static void Serialize(CarScript car, IViewStream stream)
    {
        var damageable = car.Damageable;
        if (stream.IsWriting)
        {
            stream.Write(damageable.barierPoints);
            stream.Write(damageable.hitpoints);
            stream.Write(damageable.isAlive);
            stream.Write(car.Effects.IsOnFire);
            stream.Write(car.Effects.IsHealed);
            stream.Write(car.WeaponController?.TargetCar?.ViewId ?? NoTarget);
            stream.Write(EnumStringByte<CarType>.ToByte(car.CurrentCarId));
            return;
        }

        damageable.barierPoints = stream.ReadFloat();
        damageable.hitpoints = stream.ReadFloat();
        var alive = stream.ReadBool();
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
        car.Effects.IsOnFire = stream.ReadBool();
        car.Effects.IsHealed = stream.ReadBool();
        var target = stream.ReadInt();
        var carId = EnumStringByte<CarType>.ToString(stream.ReadByte());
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
