namespace Kaldris.Client.Vehicles.Driving;

/// <summary>How braking is limited; kept as a setting, the tire model does not read it.</summary>
public enum BrakeMode
{
    Slip = 0,
    Ratio = 1,
}
