namespace Kaldris.Client.Vehicles.Driving;

/// <summary>How a ground feels to a car that hits it: hard surfaces ring, soft ones thud.</summary>
public enum GroundSurface
{
    Hard = 0,
    Soft = 1,
}
