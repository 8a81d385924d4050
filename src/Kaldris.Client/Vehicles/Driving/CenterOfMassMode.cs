namespace Kaldris.Client.Vehicles.Driving;

/// <summary>Where a car's centre of mass comes from.</summary>
public enum CenterOfMassMode
{
    /// <summary>At the position of a marker object.</summary>
    Transform = 0,

    /// <summary>Computed from the axles and the parametric settings.</summary>
    Parametric = 1,
}
