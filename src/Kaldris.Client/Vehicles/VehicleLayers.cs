using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles;

/// <summary>The physics layers of cars.</summary>
public static class VehicleLayers
{
    /// <summary>The layer "Car" of every car's hit box and sensors.</summary>
    public const int Car = 12;

    /// <summary>Gives the layer its name, for code that looks it up by name.</summary>
    public static void Define() => LayerMask.DefineLayer(Car, "Car");
}
