using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Physics;
using Kaldris.Protocol.Rooms;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>Hit forces on a car: sent to every client, each of which pushes its copy.</summary>
public sealed class Pushes(CarScript car)
{
    /// <summary>Pushes arrive as forces and are applied as impulses this many times stronger.</summary>
    public const float ForceFactor = 250f;

    /// <summary>Sends a push at a point to every client.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 hitPosition) =>
        car.SendRpc("RemoteAddForceAtPosition", RpcTarget.All, car.ViewId, force, hitPosition);

    /// <summary>A push, as an impulse <see cref="ForceFactor"/> times the force at the point.</summary>
    public void RemoteAddForceAtPosition(int targetID, Vector3 force, Vector3 hitPosition)
    {
        if (targetID == car.ViewId)
        {
            car.Body?.AddForceAtPosition(force * ForceFactor, hitPosition, ForceMode.Impulse);
        }
    }

    /// <summary>Sends a blast on the car to every client.</summary>
    public void AddExplosionForce(float force, Vector3 position, float radius) =>
        car.SendRpc("RemoteAddExplosionForce", RpcTarget.All, car.ViewId, force, position, radius);

    /// <summary>A blast that throws the car up and away.</summary>
    public void RemoteAddExplosionForce(int targetID, float force, Vector3 position, float radius)
    {
        if (targetID == car.ViewId)
        {
            car.Body?.AddExplosionForce(force, position, radius, 2f, ForceMode.Impulse);
        }
    }
}
