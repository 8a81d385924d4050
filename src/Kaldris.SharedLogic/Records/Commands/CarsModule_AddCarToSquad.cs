using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.AddCarToSquad</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_AddCarToSquad
{
    /// <summary>The <c>slotId</c> argument.</summary>
    [Key(1)] public int slotId { get; set; }

    /// <summary>The <c>carId</c> argument.</summary>
    [Key(2)] public string? carId { get; set; }
}
