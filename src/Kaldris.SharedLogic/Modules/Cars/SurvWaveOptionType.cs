namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>Kind of a survival wave row.</summary>
public enum SurvWaveOptionType : byte
{
    /// <summary>No meaning.</summary>
    None = 0,

    /// <summary>A bot spawn.</summary>
    Bot = 1,

    /// <summary>A pickup during the wave.</summary>
    BattlePickup = 2,

    /// <summary>The cooldown after the wave.</summary>
    Cooldown = 3,

    /// <summary>A pickup during the cooldown.</summary>
    CooldownPickup = 4,

    /// <summary>A mode setting (wave 0).</summary>
    Settings = 5,
}
