using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>GameStatisticsModule.AddDeath</c>.</summary>
[MessagePackObject]
public sealed class GameStatisticsModule_AddDeath
{
}
