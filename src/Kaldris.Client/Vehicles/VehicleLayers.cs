using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles;

/// <summary>The physics layers of cars, and the ground layer that the shadow casters of some scenes lie on.</summary>
public static class VehicleLayers
{
    /// <summary>The layer "Car" of every car's hit box and sensors.</summary>
    public const int Car = 12;

    /// <summary>The layer "Ground".</summary>
    public const int Ground = 8;

    /// <summary>Gives the layers their names, for code that looks them up by name.</summary>
    public static void Define()
    {
        LayerMask.DefineLayer(Car, "Car");
        LayerMask.DefineLayer(Ground, "Ground");
    }
}
