using MessagePack;

namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>Stored time of the last small bonus.</summary>
[MessagePackObject]
public sealed class BonusModuleState
{
    /// <summary>Ticks of the last bonus.</summary>
    [Key(1)] public long LastBonusTimestamp { get; set; }
}
