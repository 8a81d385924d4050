using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisLeaderboardModule.DebugSetHonorPoints</c>.</summary>
[MessagePackObject]
public sealed class KaldrisLeaderboardModule_DebugSetHonorPoints
{
    /// <summary>The <c>points</c> argument.</summary>
    [Key(1)] public int points { get; set; }
}
