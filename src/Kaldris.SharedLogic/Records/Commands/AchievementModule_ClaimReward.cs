using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>AchievementModule.ClaimReward</c>.</summary>
[MessagePackObject]
public sealed class AchievementModule_ClaimReward
{
    /// <summary>The <c>type</c> argument.</summary>
    [Key(1)] public string? type { get; set; }
}
