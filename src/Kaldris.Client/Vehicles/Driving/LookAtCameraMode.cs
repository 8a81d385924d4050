using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>Stays where it was put and turns to watch the car.</summary>
public sealed class LookAtCameraMode : VehicleCameraMode
{
    public override void Reset(Transform camera, Transform target, Vector3 offset) => camera.LookAt(target.Position + offset);

    public override void Update(Transform camera, Transform target, Vector3 offset, InputState input, float dt) =>
        camera.LookAt(target.Position + offset);
}
