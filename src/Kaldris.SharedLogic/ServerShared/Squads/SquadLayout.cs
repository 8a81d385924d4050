using System.Globalization;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.SharedLogic.ServerShared.Squads;

/// <summary>
/// The field widths of a packed car int, derived from the design tables alone: nothing about them travels, so every
/// holder of the same tables packs and unpacks alike.
/// </summary>
public sealed class SquadLayout
{
    private SquadLayout(Definitions definitions)
    {
        CarIdBits = GetBitsRequired(definitions.CarDefs.Where(c => c.IsInGame).Max(c => c.IntId));
        CarLevelBits = GetBitsRequired(definitions.CarUpgradeDefs.Max(u => u.Level));
        WeaponIdBits = GetBitsRequired(definitions.WeaponDefs.Max(w => w.IntId));
        WeaponLevelBits = GetBitsRequired(definitions.WeaponUpgradeDefs.Max(u => u.Level));
        PatternIdBits = CustomizationBits(definitions, CustomizationType.Pattern);
        DecalIdBits = CustomizationBits(definitions, CustomizationType.Decal);
        ColorIdBits = CustomizationBits(definitions, CustomizationType.Paint);
        var bytes = (TotalBits + 7) / 8;
        if (bytes >= 5)
            throw new OverflowException(string.Format(CultureInfo.InvariantCulture, "_carStateSizeBytes={0}.", bytes));
        CarStateSizeBytes = bytes <= 2 ? 2 : 4;
    }

    /// <summary>Width of the car's numeric id.</summary>
    public int CarIdBits { get; }

    /// <summary>Width of the car level.</summary>
    public int CarLevelBits { get; }

    /// <summary>Width of the weapon's numeric id.</summary>
    public int WeaponIdBits { get; }

    /// <summary>Width of the weapon level.</summary>
    public int WeaponLevelBits { get; }

    /// <summary>Width of the pattern's numeric id (0 is none).</summary>
    public int PatternIdBits { get; }

    /// <summary>Width of the decal's numeric id (0 is none).</summary>
    public int DecalIdBits { get; }

    /// <summary>Width of the paint's numeric id (0 is none).</summary>
    public int ColorIdBits { get; }

    /// <summary>Width of the pattern colour, a paint row.</summary>
    public int PatternColorIdBits => ColorIdBits;

    /// <summary>The sum of the eight widths.</summary>
    public int TotalBits => CarIdBits + CarLevelBits + WeaponIdBits + WeaponLevelBits + PatternIdBits + DecalIdBits + ColorIdBits + PatternColorIdBits;

    /// <summary>Bytes of one car in the byte form of a squad: 2 or 4.</summary>
    public int CarStateSizeBytes { get; }

    /// <summary>The widths of the packed fields, highest first.</summary>
    public IReadOnlyList<int> FieldWidths =>
        [CarIdBits, CarLevelBits, WeaponIdBits, WeaponLevelBits, PatternIdBits, DecalIdBits, ColorIdBits, PatternColorIdBits];

    /// <summary>The layout of these tables; fails with an overflow error when a car needs more than 32 bits.</summary>
    public static SquadLayout Of(Definitions definitions) => new(definitions);

    /// <summary>How many times the value can be halved before it reaches 0: 0 for 0 or less, bits(8) = 4.</summary>
    public static int GetBitsRequired(int largest)
    {
        var bits = 0;
        for (var m = largest; m > 0; m /= 2)
            bits++;
        return bits;
    }

    private static int CustomizationBits(Definitions definitions, CustomizationType type) =>
        GetBitsRequired(definitions.CarCustomizationDefs.Where(c => c.Type == type).Max(c => c.IntId) + 1);
}
