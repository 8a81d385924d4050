using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.SharedLogic.ServerShared.Squads;

/// <summary>
/// Packs one car's loadout (car, level, weapon, weapon level and four cosmetics) into a 32-bit int and back, and a
/// squad into a run of 2- or 4-byte words. The widths come from the design tables and are worked out once per set
/// of tables; a failed working-out is tried again on the next call.
/// </summary>
public static class PlayerSquadEncoder
{
    private static readonly ConditionalWeakTable<Definitions, SquadLayout> Layouts = [];

    /// <summary>The field widths for these tables.</summary>
    public static SquadLayout LayoutOf(Definitions definitions) => Layouts.GetValue(definitions, SquadLayout.Of);

    /// <summary>Width in bits of a field whose largest value is given.</summary>
    public static int GetBitsRequired(int largest) => SquadLayout.GetBitsRequired(largest);

    /// <summary>
    /// The packed int of a car. A premium player's premium cosmetics win where set. A value wider than its field
    /// is cut to the field, so that it cannot spill into the field above it.
    /// </summary>
    public static int EncodeCarState(CarState car, Definitions definitions, bool isPlayerPremium)
    {
        var layout = LayoutOf(definitions);
        int[] fields =
        [
            definitions.CarDefDict[car.CarId!].IntId,
            definitions.CarUpgradeDefDict[car.UpgradeId!].Level,
            definitions.WeaponDefDict[car.MainWeaponId!].IntId,
            definitions.WeaponUpgradeDefDict[car.MainWeaponUpgradeId!].Level,
            Cosmetic(definitions, isPlayerPremium, car.PremiumPatternId, car.PatternId),
            Cosmetic(definitions, isPlayerPremium, car.PremiumDecalId, car.DecalId),
            Cosmetic(definitions, isPlayerPremium, car.PremiumPaintId, car.PaintId),
            Cosmetic(definitions, isPlayerPremium, car.PremiumPatternColorId, car.PatternColorId),
        ];
        var widths = layout.FieldWidths;
        var packed = 0;
        for (var i = 0; i < fields.Length; i++)
            packed = (packed << widths[i]) | (fields[i] & Mask(widths[i]));
        return packed;
    }

    /// <summary>The packed ints of the cars, in array order.</summary>
    public static List<int> EncodePlayerSquadToIntList(CarState[] cars, Definitions definitions, bool isPlayerPremium) =>
        [.. cars.Select(c => EncodeCarState(c, definitions, isPlayerPremium))];

    /// <summary>The byte form of a squad: one little-endian word per car, in list order.</summary>
    public static byte[] EncodePlayerSquad(List<CarState> cars, Definitions definitions, bool isPlayerPremium)
    {
        var size = LayoutOf(definitions).CarStateSizeBytes;
        var bytes = new byte[cars.Count * size];
        for (var i = 0; i < cars.Count; i++)
        {
            var packed = EncodeCarState(cars[i], definitions, isPlayerPremium);
            if (size == 2)
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), unchecked((short)packed));
            else
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * 4), packed);
        }

        return bytes;
    }

    /// <summary>A new car state from a packed int; cosmetics fill both the regular and the premium fields.</summary>
    public static CarState DecodeCarState(int packed, Definitions definitions)
    {
        var widths = LayoutOf(definitions).FieldWidths;
        var fields = new int[widths.Count];
        for (var i = widths.Count - 1; i >= 0; i--)
        {
            fields[i] = packed & Mask(widths[i]);
            packed >>= widths[i];
        }

        var carId = definitions.CarDefs.First(c => c.IntId == fields[0]).Id;
        var weaponId = definitions.WeaponDefs.First(w => w.IntId == fields[2]).Id;
        var pattern = CosmeticId(definitions, CustomizationType.Pattern, fields[4]);
        var decal = CosmeticId(definitions, CustomizationType.Decal, fields[5]);
        var paint = CosmeticId(definitions, CustomizationType.Paint, fields[6]);
        var patternColor = CosmeticId(definitions, CustomizationType.Paint, fields[7]);
        return new CarState
        {
            CarId = carId,
            UpgradeId = definitions.CarUpgradeDefs.First(u => u.ItemId == carId && u.Level == fields[1]).Id,
            MainWeaponId = weaponId,
            MainWeaponUpgradeId = definitions.WeaponUpgradeDefs.First(u => u.ItemId == weaponId && u.Level == fields[3]).Id,
            PatternId = pattern,
            PremiumPatternId = pattern,
            DecalId = decal,
            PremiumDecalId = decal,
            PaintId = paint,
            PremiumPaintId = paint,
            PatternColorId = patternColor,
            PremiumPatternColorId = patternColor,
        };
    }

    /// <summary>New car states from packed ints, in list order.</summary>
    public static List<CarState> DecodeCarStatesFromIntList(List<int> packed, Definitions definitions) =>
        [.. packed.Select(p => DecodeCarState(p, definitions))];

    /// <summary>The squad of a byte form; trailing bytes short of a word are ignored.</summary>
    public static List<CarState> DecodePlayerSquad(byte[] bytes, Definitions definitions)
    {
        var size = LayoutOf(definitions).CarStateSizeBytes;
        var cars = new List<CarState>(bytes.Length / size);
        for (var i = 0; i + size <= bytes.Length; i += size)
        {
            var packed = size == 2
                ? BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))
                : BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i));
            cars.Add(DecodeCarState(packed, definitions));
        }

        return cars;
    }

    private static int Mask(int width) => width >= 32 ? -1 : (1 << width) - 1;

    private static int Cosmetic(Definitions definitions, bool isPlayerPremium, string? premiumId, string? regularId)
    {
        var id = isPlayerPremium && !string.IsNullOrEmpty(premiumId) ? premiumId : regularId;
        return string.IsNullOrEmpty(id) ? 0 : definitions.CarCustomizationDefDict[id].IntId;
    }

    private static string? CosmeticId(Definitions definitions, CustomizationType type, int intId) =>
        intId == 0 ? null : definitions.CarCustomizationDefs.First(c => c.Type == type && c.IntId == intId).Id;
}
