using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>GameStatisticsModule.SetSessionsCount</c>.</summary>
[MessagePackObject]
public sealed class GameStatisticsModule_SetSessionsCount
{
    /// <summary>The <c>count</c> argument.</summary>
    [Key(1)] public int count { get; set; }
}
