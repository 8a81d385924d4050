using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>GameStatisticsModule.SetFlagHoldTime</c>.</summary>
[MessagePackObject]
public sealed class GameStatisticsModule_SetFlagHoldTime
{
    /// <summary>The <c>time</c> argument.</summary>
    [Key(1)] public float time { get; set; }
}
