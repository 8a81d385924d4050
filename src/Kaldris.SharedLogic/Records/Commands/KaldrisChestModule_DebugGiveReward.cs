using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisChestModule.DebugGiveReward</c>.</summary>
[MessagePackObject]
public sealed class KaldrisChestModule_DebugGiveReward
{
    /// <summary>The <c>rewardId</c> argument.</summary>
    [Key(1)] public string? rewardId { get; set; }
}
