using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Client.Garage;

/// <summary>A per-car-type amount of the menu's squad row: the room a car takes along the row, or its light.</summary>
public sealed class SlotSizePreset
{
    public CarType type { get; set; }

    public float amount { get; set; }
}
