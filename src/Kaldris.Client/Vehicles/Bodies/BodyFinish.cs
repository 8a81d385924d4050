namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>What a piece of a car body is made of, and so which of the body's meshes it joins.</summary>
public enum BodyFinish
{
    /// <summary>The painted shell: takes the car's paint, pattern and decal.</summary>
    Paint,

    /// <summary>Black plastic and rubber: bumpers, grilles, racks, arches.</summary>
    Trim,

    /// <summary>Bright metal: grilles of the grand cars, exhausts, rims.</summary>
    Chrome,

    /// <summary>Windows.</summary>
    Glass,

    /// <summary>Head lamp lenses.</summary>
    LampWhite,

    /// <summary>Tail lamp lenses and red beacons.</summary>
    LampRed,

    /// <summary>Blue beacons.</summary>
    LampBlue,

    /// <summary>Amber beacons and indicators.</summary>
    LampAmber,
}
