using MessagePack;

namespace Kaldris.SharedLogic.Modules.Premium;

/// <summary>Stored premium period and status.</summary>
[MessagePackObject]
public sealed class PremiumModuleState
{
    /// <summary>Ticks at which the period ends.</summary>
    [Key(0)] public long PremiumExpireTimestamp { get; set; }

    /// <summary>Ticks of the last premium pack.</summary>
    [Key(1)] public long PremiumStartTimestamp { get; set; }

    /// <summary>A premium pack was claimed.</summary>
    [Key(2)] public bool EverSubscribed { get; set; }

    /// <summary>Kept as stored.</summary>
    [Key(3)] public bool EverPurchased { get; set; }
}
