using System.Numerics;
using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Client.Garage;

/// <summary>Where the garage camera stands for a car type, in the rig's own space.</summary>
public sealed class CameraCarPreset
{
    public CarType carType { get; set; }

    /// <summary>Authoring data only; the rig does not read it.</summary>
    public Vector3 carSlotPosition { get; set; }

    public Vector3 cameraPosition { get; set; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 cameraRotation { get; set; }
}
