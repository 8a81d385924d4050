using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>A bonus unlocked at a donation level.</summary>
[MessagePackObject]
public sealed class DonationBonus
{
    /// <summary>The kind of bonus as the client shows it.</summary>
    [Key(0)] public string? ClientType { get; set; }

    /// <summary>What the bonus does on the back end.</summary>
    [Key(1)] public DonationBonusType ServerType { get; set; }

    /// <summary>True for a team bonus, false for a personal one.</summary>
    [Key(2)] public bool Team { get; set; }

    /// <summary>The bonus's size.</summary>
    [Key(3)] public decimal Value { get; set; }

    /// <summary>The donation level that unlocks it.</summary>
    [Key(4)] public int Level { get; set; }
}
