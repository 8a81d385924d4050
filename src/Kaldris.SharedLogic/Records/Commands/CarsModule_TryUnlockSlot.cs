using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.TryUnlockSlot</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_TryUnlockSlot
{
    /// <summary>The <c>slotId</c> argument.</summary>
    [Key(1)] public int slotId { get; set; }
}
