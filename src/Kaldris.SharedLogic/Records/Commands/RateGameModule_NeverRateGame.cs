using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>RateGameModule.NeverRateGame</c>.</summary>
[MessagePackObject]
public sealed class RateGameModule_NeverRateGame
{
}
