using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KingChestModule.DebugGetAllStars</c>.</summary>
[MessagePackObject]
public sealed class KingChestModule_DebugGetAllStars
{
}
