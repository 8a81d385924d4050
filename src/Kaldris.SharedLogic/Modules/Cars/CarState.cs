using MessagePack;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>One car of the player's collection.</summary>
[MessagePackObject]
public sealed class CarState
{
    /// <summary>Id of the car's design row.</summary>
    [Key(1)] public string? CarId { get; set; }

    /// <summary>Weapon the car carries.</summary>
    [Key(2)] public string? MainWeaponId { get; set; }

    /// <summary>Upgrade row of that weapon in use on this car.</summary>
    [Key(3)] public string? MainWeaponUpgradeId { get; set; }

    /// <summary>Installed car upgrade row; null while the car is not bought.</summary>
    [Key(4)] public string? UpgradeId { get; set; }

    /// <summary>Chip instance per chip slot, null for an empty slot.</summary>
    [Key(5)] public string?[]? ChipInstanceIds { get; set; }

    /// <summary>Pattern of the normal layer.</summary>
    [Key(6)] public string? PatternId { get; set; }

    /// <summary>Decal of the normal layer.</summary>
    [Key(7)] public string? DecalId { get; set; }

    /// <summary>Paint of the normal layer.</summary>
    [Key(8)] public string? PaintId { get; set; }

    /// <summary>Pattern colour of the normal layer.</summary>
    [Key(9)] public string? PatternColorId { get; set; }

    /// <summary>Pattern of the premium layer.</summary>
    [Key(10)] public string? PremiumPatternId { get; set; }

    /// <summary>Decal of the premium layer.</summary>
    [Key(11)] public string? PremiumDecalId { get; set; }

    /// <summary>Paint of the premium layer.</summary>
    [Key(12)] public string? PremiumPaintId { get; set; }

    /// <summary>Pattern colour of the premium layer.</summary>
    [Key(13)] public string? PremiumPatternColorId { get; set; }
}
