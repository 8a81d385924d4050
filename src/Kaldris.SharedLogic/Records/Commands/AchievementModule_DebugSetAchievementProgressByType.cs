using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>AchievementModule.DebugSetAchievementProgressByType</c>.</summary>
[MessagePackObject]
public sealed class AchievementModule_DebugSetAchievementProgressByType
{
    /// <summary>The <c>type</c> argument.</summary>
    [Key(1)] public string? type { get; set; }

    /// <summary>The <c>amount</c> argument.</summary>
    [Key(2)] public int amount { get; set; }
}
