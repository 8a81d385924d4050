namespace Kaldris.Client.Vehicles.Driving;

/// <summary>How the vehicle camera follows its car.</summary>
public enum CameraMode
{
    AttachTo = 0,
    SmoothFollow = 1,
    MouseOrbit = 2,
    LookAt = 3,
}
