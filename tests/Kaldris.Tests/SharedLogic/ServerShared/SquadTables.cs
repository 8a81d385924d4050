/*
 * Builds the design tables and car states that the squad encoder tests pack. Make fills a
 * Definitions with numbered rows, and Car names rows by the same id patterns, so both must change
 * together.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Tests.SharedLogic.ServerShared;

/// <summary>Small design tables for packing cars: ids "car{n}", "gun{n}", "pattern{n}", "decal{n}", "paint{n}".</summary>
internal static class SquadTables
{
    /// <summary>
    /// The arguments are the largest numbers wanted, which fix the encoder's field widths. Levels
    /// start at 0, so 5 cars with carLevel 3 give 20 upgrade rows.
    /// </summary>
    public static Definitions Make(int cars, int carLevel, int weapons, int weaponLevel, int patterns, int decals, int paints)
    {
        var defs = new Definitions();
        for (var i = 1; i <= cars; i++)
        {
            defs.CarDefs.Add(new CarDef { Id = "car" + i, IntId = i, IsInGame = true });
            for (var level = 0; level <= carLevel; level++)
                defs.CarUpgradeDefs.Add(new CarUpgradeDef { Id = $"car{i}_{level}", ItemId = "car" + i, Level = level });
        }

        for (var i = 1; i <= weapons; i++)
        {
            defs.WeaponDefs.Add(new WeaponDef { Id = "gun" + i, IntId = i });
            for (var level = 0; level <= weaponLevel; level++)
                defs.WeaponUpgradeDefs.Add(new WeaponUpgradeDef { Id = $"gun{i}_{level}", ItemId = "gun" + i, Level = level });
        }

        AddCosmetics(defs, "pattern", CustomizationType.Pattern, patterns);
        AddCosmetics(defs, "decal", CustomizationType.Decal, decals);
        AddCosmetics(defs, "paint", CustomizationType.Paint, paints);
        // Called last, once all rows are in; a test that changes the tables afterwards calls it
        // again.
        defs.OnAfterDeserialize();
        return defs;
    }

    /// <summary>
    /// Only formats ids and does not look them up, so a test may name a car it adds itself.
    /// </summary>
    public static CarState Car(int car, int level, int gun, int gunLevel) => new()
    {
        CarId = "car" + car,
        UpgradeId = $"car{car}_{level}",
        MainWeaponId = "gun" + gun,
        MainWeaponUpgradeId = $"gun{gun}_{gunLevel}",
    };

    // Id 0 of each kind is a row too, so that the largest id can be 0.
    private static void AddCosmetics(Definitions defs, string prefix, CustomizationType type, int largest)
    {
        for (var i = 0; i <= largest; i++)
            defs.CarCustomizationDefs.Add(new CarCustomizationDef { Id = prefix + i, IntId = i, Type = type });
    }
}
