using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChestSlotsModule.ReduceTimeByAd</c>.</summary>
[MessagePackObject]
public sealed class ChestSlotsModule_ReduceTimeByAd
{
    /// <summary>The <c>slotIndex</c> argument.</summary>
    [Key(1)] public int slotIndex { get; set; }
}
