/*
 * Selects the hint that a tooltip opens: None opens nothing, the token kinds also need an item,
 * and a new kind needs an entry in the tooltip's key table, or showing it throws.
 */
namespace Kaldris.Client.Ui.Widgets;

/// <summary>The kinds of hint a <see cref="Tooltip"/> shows.</summary>
public enum TipType
{
    SoftMoney = 0,
    HardMoney = 1,
    BattlePoints = 2,
    Crate = 3,
    CarToken = 4,
    WeaponToken = 5,
    DurabilityParameter = 6,
    SpeedParameter = 7,
    RamDamageParameter = 8,
    MobilityParameter = 9,
    FirerateParameter = 10,
    FirerateBeamParameter = 11,
    ImpulseParameter = 12,
    BlastRadiusParameter = 13,
    BurnDamageParameter = 14,
    DamageParameter = 15,
    DistanceParameter = 16,
    PremiumMoneyLimit = 17,
    TotalDeaths = 18,
    TotalScores = 19,
    TotalKills = 20,
    TotalFlags = 21,
    MVP = 22,
    None = 23,
}
