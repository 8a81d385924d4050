using System.Numerics;
using Kaldris.Engine;
using Kaldris.Engine.Physics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// Keeps a car's body in numbers before its physics step: a velocity or spin that is no number (left by a faulty
/// contact or push from outside) is stopped, and a pose that is no number goes back to the last sound one, so that
/// one fault does not stop the car for good. Said once per car in the log.
/// </summary>
internal sealed class VehicleBodyGuard
{
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _placed;
    private bool _told;

    public void Check(Rigidbody body, string car)
    {
        var position = body.Position;
        var rotation = body.Rotation;
        var poseSound = VehicleMath.IsFinite(position) && VehicleMath.IsFinite(rotation);
        if (poseSound && VehicleMath.IsFinite(body.Velocity) && VehicleMath.IsFinite(body.AngularVelocity))
        {
            (_position, _rotation, _placed) = (position, rotation, true);
            return;
        }

        if (!_told)
        {
            _told = true;
            EngineLog.Warning(car + ": the car's body was no longer a number (velocity " + body.Velocity + ", spin " + body.AngularVelocity + ", position " + position + "); it is stopped"
                + (poseSound ? string.Empty : " and put back where it last stood"));
        }

        if (!poseSound && _placed)
        {
            body.Teleport(_position, _rotation);
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
