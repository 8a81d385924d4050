using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>One donation level, team or personal.</summary>
[MessagePackObject]
public sealed class DonationBonusLevels
{
    /// <summary>The level, from 1.</summary>
    [Key(0)] public int Level { get; set; }

    /// <summary>True for a team level, false for a personal one.</summary>
    [Key(1)] public bool Team { get; set; }

    /// <summary>Donation points needed.</summary>
    [Key(2)] public int Threshold { get; set; }
}
