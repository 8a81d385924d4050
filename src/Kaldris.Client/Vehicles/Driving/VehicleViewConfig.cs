using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>How a car wants to be looked at: the point to watch and the distances and heights of the camera modes.</summary>
public sealed class VehicleViewConfig : Behaviour
{
    /// <summary>Watched instead of the car's object, when set.</summary>
    public Transform? lookAtPoint;

    public float viewDistance = 7f;

    public float viewHeight = 2.6f;

    public float viewDepth = 2.5f;
}
