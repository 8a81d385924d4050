using MessagePack;

namespace Kaldris.SharedLogic.Modules.FreeStuff;

/// <summary>Stored times of the free rewards.</summary>
[MessagePackObject]
public sealed class FreeStuffModuleState
{
    /// <summary>The daily chest is available from these ticks.</summary>
    [Key(0)] public long AllowedDailyChestTimestamp { get; set; }

    /// <summary>The daily hard currency is available from these ticks.</summary>
    [Key(1)] public long AllowedDailyHardTimestamp { get; set; }

    /// <summary>Ticks of the last ad chest.</summary>
    [Key(2)] public long LastAdsChestTimestamp { get; set; }

    /// <summary>Ticks of the last ad hard currency.</summary>
    [Key(3)] public long LastAdsHardMoneyTimestamp { get; set; }

    /// <summary>The daily soft currency is available from these ticks.</summary>
    [Key(4)] public long AllowedDailySoftTimestamp { get; set; }

    /// <summary>Ticks of the last ad soft currency.</summary>
    [Key(5)] public long LastAdsSoftMoneyTimestamp { get; set; }
}
