using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.UnlockCar</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_UnlockCar
{
    /// <summary>The <c>carId</c> argument.</summary>
    [Key(1)] public string? carId { get; set; }
}
