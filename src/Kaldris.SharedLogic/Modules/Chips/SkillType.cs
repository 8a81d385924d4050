namespace Kaldris.SharedLogic.Modules.Chips;

/// <summary>Kind of a chip's skill; decides the chip slots it fits.</summary>
public enum SkillType : byte
{
    /// <summary>An active skill: slot 0 only.</summary>
    Active = 0,

    /// <summary>A passive skill: slots 1 to 3.</summary>
    Passive = 1,

    /// <summary>Damage boost: any slot.</summary>
    DamageBoost = 2,

    /// <summary>Barrier boost: any slot.</summary>
    BarrierBoost = 3,

    /// <summary>Ram boost: any slot.</summary>
    RamBoost = 4,

    /// <summary>Plasma bolts: any slot.</summary>
    PlasmaBolts = 5,
}
