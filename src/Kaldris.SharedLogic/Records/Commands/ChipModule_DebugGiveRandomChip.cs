using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChipModule.DebugGiveRandomChip</c>.</summary>
[MessagePackObject]
public sealed class ChipModule_DebugGiveRandomChip
{
}
