using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>LeaguesModule.GiveLeaguesCompensation</c>.</summary>
[MessagePackObject]
public sealed class LeaguesModule_GiveLeaguesCompensation
{
}
