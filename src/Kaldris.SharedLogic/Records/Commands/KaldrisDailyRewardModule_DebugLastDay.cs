using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisDailyRewardModule.DebugLastDay</c>.</summary>
[MessagePackObject]
public sealed class KaldrisDailyRewardModule_DebugLastDay
{
}
