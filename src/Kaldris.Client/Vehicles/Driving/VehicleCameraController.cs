using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>The arena's vehicle camera, found by its tag "CameraController".</summary>
public sealed class VehicleCameraController : Behaviour
{
}
