/*
 * Derives the camera's pose from the target's alone on every call, with no smoothing or kept
 * state, so a reset is simply one update.
 */
using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>Fixed to the car: behind and above it in the car's own axes.</summary>
public sealed class AttachToCameraMode : VehicleCameraMode
{
    /// <summary>
    /// Update must not read input or dt, since null and 0 are passed here.
    /// </summary>
    public override void Reset(Transform camera, Transform target, Vector3 offset) => Update(camera, target, offset, null!, 0f);

    public override void Update(Transform camera, Transform target, Vector3 offset, InputState input, float dt)
    {
        var focus = target.Position + offset;
        // With a viewDistance of 10, the camera sits 6 behind the focus.
        camera.Position = focus + target.Up * (viewHeight * 0.6f) - target.Forward * (viewDistance * 0.6f);
        camera.Rotation = target.Rotation;
    }
}
