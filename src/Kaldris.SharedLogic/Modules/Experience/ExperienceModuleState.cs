using MessagePack;

namespace Kaldris.SharedLogic.Modules.Experience;

/// <summary>Stored experience, victories and matchmaking ratings.</summary>
[MessagePackObject]
public sealed class ExperienceModuleState
{
    /// <summary>Experience points.</summary>
    [Key(0)] public int Experience { get; set; }

    /// <summary>Battles won.</summary>
    [Key(1)] public int MatchesWon { get; set; }

    /// <summary>Rated defeats in a row.</summary>
    [Key(2)] public int LooseStreak { get; set; }

    /// <summary>Rated victories in a row.</summary>
    [Key(3)] public int WinStreak { get; set; }

    /// <summary>Kept from older profiles; not used.</summary>
    [Key(4)] public float CarPowerMod { get; set; }

    /// <summary>Kept from older profiles; not used.</summary>
    [Key(5)] public float CurrentCarPower { get; set; }

    /// <summary>Kept from older profiles; not used.</summary>
    [Key(6)] public int UpdateCarBattleCounter { get; set; }

    /// <summary>Rated battles left with the purchase modifier.</summary>
    [Key(7)] public int RatingModifierCounter { get; set; }

    /// <summary>Car ratings of old profiles, in units of 10000.</summary>
    [Key(8)] public float[]? OldCarRating { get; set; }

    /// <summary>Weapon ratings of old profiles, in units of 10000.</summary>
    [Key(9)] public float[]? OldWeaponRating { get; set; }

    /// <summary>Rating format: 0 old float ratings, 1 int ratings.</summary>
    [Key(10)] public int Version { get; set; }

    /// <summary>Car rating per rarity.</summary>
    [Key(11)] public int[]? CarRarityRatings { get; set; }

    /// <summary>Weapon rating per rarity.</summary>
    [Key(12)] public int[]? WeaponRarityRatings { get; set; }
}
