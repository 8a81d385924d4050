/*
 * Sets and clears chip instance ids in the active car's slots, checking the chip's skill type
 * before a write.
 */
using System.Globalization;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.SharedLogic.Modules.Chips;

/// <summary>The chip-slot commands of the car module: they act on the active car.</summary>
internal static class ChipSlots
{
    public static void InstallChip(CarsModule cars, ChipModule chips, int slot, string instanceId)
    {
        // Returns before the lookup, so an unowned id does not fail here.
        if (slot == -1)
        {
            return;
        }

        var row = chips.RowOf(instanceId);
        // Slot 0 refuses only passive chips, other slots only active ones; a DamageBoost chip
        // passes both.
        var refused = slot == 0 ? row.SkillType == SkillType.Passive : row.SkillType == SkillType.Active;
        if (refused)
        {
            throw new InvalidOperationException("can't install " + row.Id + " to slot " + slot.ToString(CultureInfo.InvariantCulture));
        }

        cars.ActiveCar.ChipInstanceIds![slot] = instanceId;
    }

    public static void ExtractChip(CarsModule cars, string instanceId)
    {
        var slots = cars.ActiveCar.ChipInstanceIds;
        if (slots is null)
        {
            return;
        }

        // Runs on past a match, so an id held in two slots leaves both.
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] == instanceId)
            {
                slots[i] = null;
            }
        }
    }
}
