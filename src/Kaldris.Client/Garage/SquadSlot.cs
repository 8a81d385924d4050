using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Garage;

/// <summary>The squad slot picked in the menu, read against the profile's squad.</summary>
internal static class SquadSlot
{
    /// <summary>The car in the picked slot, or null when that slot is empty.</summary>
    public static string? CarInPicked(CarsModule cars)
    {
        var squad = cars.SquadSlots;
        var slot = MainMenuCameraController.slotId;
        return slot >= 0 && slot < squad.Length && !string.IsNullOrEmpty(squad[slot]) ? squad[slot] : null;
    }

    /// <summary>The car of the picked slot, else the car of the last slot that has one.</summary>
    public static string? CarOfPickedOrLast(CarsModule cars)
    {
        if (CarInPicked(cars) is { } car)
        {
            return car;
        }

        var squad = cars.SquadSlots;
        for (var i = squad.Length - 1; i >= 0; i--)
        {
            if (!string.IsNullOrEmpty(squad[i]))
            {
                return squad[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Brings a stale pick back in range: up to the last car of the squad, or to the first empty unlocked slot so
    /// that a car can go in.
    /// </summary>
    public static void Clamp(CarsModule cars)
    {
        var count = cars.CarsInSquad.Length;
        var highest = count >= cars.UnlockedSlots ? count - 1 : count;
        MainMenuCameraController.slotId = Math.Clamp(MainMenuCameraController.slotId, 0, Math.Max(0, highest));
    }
}
