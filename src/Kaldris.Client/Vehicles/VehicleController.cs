using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles;

/// <summary>The driving inputs of a car's physics.</summary>
public sealed class VehicleController : Behaviour
{
    /// <summary>Brake input.</summary>
    public float brakeInput;

    /// <summary>Steering input.</summary>
    public float steerInput;

    /// <summary>Throttle input.</summary>
    public float throttleInput;
}
