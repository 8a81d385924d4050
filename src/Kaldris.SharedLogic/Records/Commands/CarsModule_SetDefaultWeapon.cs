using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.SetDefaultWeapon</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_SetDefaultWeapon
{
    /// <summary>The <c>carId</c> argument.</summary>
    [Key(1)] public string? carId { get; set; }
}
