using MessagePack;

namespace Kaldris.SharedLogic.Modules.Upgrades;

/// <summary>Stored state of the one timed upgrade that may run.</summary>
[MessagePackObject]
public sealed class UpgradesModuleState
{
    /// <summary>Id of the upgrade row being waited for; null when idle.</summary>
    [Key(1)] public string? CurrentUpgrade { get; set; }

    /// <summary>Ticks of the command that started the wait; 0 after a speed-up.</summary>
    [Key(2)] public long UpgradeBeginTimestamp { get; set; }
}
