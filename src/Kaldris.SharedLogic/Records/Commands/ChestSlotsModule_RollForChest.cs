using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChestSlotsModule.RollForChest</c>.</summary>
[MessagePackObject]
public sealed class ChestSlotsModule_RollForChest
{
}
