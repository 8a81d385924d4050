using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KingChestModule.TryOpenChest</c>.</summary>
[MessagePackObject]
public sealed class KingChestModule_TryOpenChest
{
}
