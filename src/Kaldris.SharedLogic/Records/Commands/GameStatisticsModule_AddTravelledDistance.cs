using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>GameStatisticsModule.AddTravelledDistance</c>.</summary>
[MessagePackObject]
public sealed class GameStatisticsModule_AddTravelledDistance
{
    /// <summary>The <c>distance</c> argument.</summary>
    [Key(1)] public int distance { get; set; }
}
