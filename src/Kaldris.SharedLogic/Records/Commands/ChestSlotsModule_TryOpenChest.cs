using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChestSlotsModule.TryOpenChest</c>.</summary>
[MessagePackObject]
public sealed class ChestSlotsModule_TryOpenChest
{
    /// <summary>The <c>slotIndex</c> argument.</summary>
    [Key(1)] public int slotIndex { get; set; }

    /// <summary>The <c>isPremium</c> argument.</summary>
    [Key(2)] public bool isPremium { get; set; }
}
