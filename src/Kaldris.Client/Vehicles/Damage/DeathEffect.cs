using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Routines;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>The wreck's explosion, jump and tumble at death, and its stop once the effect is over.</summary>
public static class DeathEffect
{
    /// <summary>The routine, on every client.</summary>
    public static IEnumerator Run(Damageable car, Rigidbody? body)
    {
        GameSounds.PlayAt(car.World, VehicleSoundDesigns.CarExplosion, car.Transform.Position);
        if (body is not null)
        {
            body.Velocity += Vector3.UnitY * 9f;
        }

        yield return null;
        if (body is not null)
        {
            body.AngularVelocity = Vector3.Zero;
            body.AddTorque(Spin(car.Car.ViewId) * 2.5f, ForceMode.VelocityChange);
        }

        yield return new WaitForSeconds(Damageable.DestoryEffectTime);
        if (!car.isAlive && body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.UseGravity = false;
        }

        if (car.Car.IsMine)
        {
            car.RaiseObjectDestroyed();
        }
    }

    // A wreck tumbles the same way on every client and in every replay of a test.
    private static Vector3 Spin(int viewId)
    {
        var random = new Random(viewId);
        var spin = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
        return spin.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(spin);
    }
}
