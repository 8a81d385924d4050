/*
 * Holds the camera on a sphere around the focus, set by a yaw and pitch in degrees and by
 * viewDistance. Reset turns only the yaw to the car's heading, so pitch and zoom carry over.
 * Update changes all three from the mouse, and both end in Place.
 */
using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>Circles the car as the right mouse button drags; the wheel zooms.</summary>
public sealed class MouseOrbitCameraMode : VehicleCameraMode
{
    public float sensitivity = 0.3f;

    private float _yaw;
    private float _pitch = 20f;
    private Vector2 _lastMouse;

    public override void Reset(Transform camera, Transform target, Vector3 offset)
    {
        var forward = target.Forward;
        _yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        Place(camera, target.Position + offset);
    }

    public override void Update(Transform camera, Transform target, Vector3 offset, InputState input, float dt)
    {
        if (input.GetMouseButton(1))
        {
            var delta = input.MousePosition - _lastMouse;
            _yaw += delta.X * sensitivity;
            _pitch = Math.Clamp(_pitch + delta.Y * sensitivity, -10f, 80f);
        }

        // Stored on frames without the button too, so that a new drag starts from the current
        // pointer and the view does not jump.
        _lastMouse = input.MousePosition;
        viewDistance = Math.Clamp(viewDistance - input.MouseWheel, 3f, 30f);
        Place(camera, target.Position + offset);
    }

    private void Place(Transform camera, Vector3 focus)
    {
        var rotation = EulerMath.FromEuler(new Vector3(_pitch, _yaw, 0f));
        camera.Position = focus - Vector3.Transform(Vector3.UnitZ, rotation) * viewDistance;
        camera.LookAt(focus);
    }
}
