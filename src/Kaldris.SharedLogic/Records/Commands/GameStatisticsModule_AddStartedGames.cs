using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>GameStatisticsModule.AddStartedGames</c>.</summary>
[MessagePackObject]
public sealed class GameStatisticsModule_AddStartedGames
{
}
