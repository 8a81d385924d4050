using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>GameStatisticsModule.AddNewSession</c>.</summary>
[MessagePackObject]
public sealed class GameStatisticsModule_AddNewSession
{
}
