using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChestModule.GiveChestByRarity</c>.</summary>
[MessagePackObject]
public sealed class ChestModule_GiveChestByRarity
{
    /// <summary>The <c>chestRarity</c> argument.</summary>
    [Key(1)] public int chestRarity { get; set; }
}
