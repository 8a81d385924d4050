using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.Garage;

/// <summary>
/// How a chip a reward gives is named: its name and the hull it fits, since the same chip comes for each hull and
/// only one of them fits the car the player drives.
/// </summary>
public static class ChipNames
{
    /// <summary>
    /// The chip's name with its hull, in the current language; for a row that names no chip, the chip that fits the
    /// driven car; the id where the chip has no row.
    /// </summary>
    public static string Of(Definitions? definitions, ILocalization? localization, string? chipId)
    {
        if (string.IsNullOrEmpty(chipId))
        {
            return localization?.Get("reward_chip_for_car") ?? "reward_chip_for_car";
        }

        if (definitions?.ChipDefDict.GetValueOrDefault(chipId) is not { } chip)
        {
            return chipId;
        }

        var name = localization?.Get(chip.Name) ?? chip.Name;
        var hull = localization?.Get("hull_" + chip.CarHullType) ?? chip.CarHullType.ToString();
        return localization?.Format("chip_of_hull", name, hull) ?? name;
    }
}
