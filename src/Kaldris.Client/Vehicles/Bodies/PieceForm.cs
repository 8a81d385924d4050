namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>The primitive a body piece is made from.</summary>
public enum PieceForm
{
    Box,

    /// <summary>A cylinder lying across the car (axis x): wheels, speakers, rollers.</summary>
    CylinderAcross,

    /// <summary>A cylinder lying along the car (axis z): exhausts, barrels.</summary>
    CylinderAlong,

    /// <summary>A cylinder standing up (axis y): beacons, posts.</summary>
    CylinderUp,

    Sphere,
}
