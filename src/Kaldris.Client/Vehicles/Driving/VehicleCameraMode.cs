using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>One way of placing the vehicle camera around its target.</summary>
public abstract class VehicleCameraMode
{
    public float viewDistance = 7f;

    public float viewHeight = 2.6f;

    /// <summary>Puts the camera at this mode's place at once, with no smoothing.</summary>
    public abstract void Reset(Transform camera, Transform target, Vector3 offset);

    /// <summary>Moves the camera for one frame.</summary>
    public abstract void Update(Transform camera, Transform target, Vector3 offset, InputState input, float dt);
}
