namespace Kaldris.Client.Vehicles.Driving;

/// <summary>How the wheel meshes find their suspension position.</summary>
public enum PositionMode
{
    /// <summary>From a ray of their own each time they are placed.</summary>
    Accurate = 0,

    /// <summary>From the ground hit of the last physics step.</summary>
    Fast = 1,
}
