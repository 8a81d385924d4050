/*
 * Eases a heading in radians and a world height towards the car's and builds the camera position
 * from them. Reset snaps both to the car, while Update closes part of the gap each frame. Only
 * turning and rising lag: the horizontal distance to the focus stays at viewDistance.
 */
using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>Trails the car's heading from behind, turning and rising smoothly after it.</summary>
public sealed class SmoothFollowCameraMode : VehicleCameraMode
{
    public float heightDamping = 4f;
    public float rotationDamping = 3f;

    private float _yaw;
    private float _height;

    public override void Reset(Transform camera, Transform target, Vector3 offset)
    {
        _yaw = Heading(target);
        _height = target.Position.Y + viewHeight;
        Place(camera, target.Position + offset);
    }

    public override void Update(Transform camera, Transform target, Vector3 offset, InputState input, float dt)
    {
        // The exponential share keeps the easing independent of frame rate: damping 3 and dt 0.1
        // give 1 - e^-0.3, about 0.26 of the gap.
        _yaw = LerpAngle(_yaw, Heading(target), 1f - MathF.Exp(-rotationDamping * dt));
        _height += (target.Position.Y + viewHeight - _height) * (1f - MathF.Exp(-heightDamping * dt));
        Place(camera, target.Position + offset);
    }

    private void Place(Transform camera, Vector3 focus)
    {
        var back = new Vector3(-MathF.Sin(_yaw), 0f, -MathF.Cos(_yaw));
        camera.Position = new Vector3(focus.X, _height, focus.Z) + back * viewDistance;
        camera.LookAt(focus + Vector3.UnitY * 0.8f);
    }

    private static float Heading(Transform target)
    {
        var forward = target.Forward;
        return MathF.Atan2(forward.X, forward.Z);
    }

    private static float LerpAngle(float from, float to, float t)
    {
        // Wraps to the shorter way round: from 3 to -3 the difference of -6 becomes about 0.28.
        var delta = MathF.IEEERemainder(to - from, 2f * MathF.PI);
        return from + delta * t;
    }
}
