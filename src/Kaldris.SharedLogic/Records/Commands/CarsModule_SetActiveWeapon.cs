using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.SetActiveWeapon</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_SetActiveWeapon
{
    /// <summary>The <c>weaponId</c> argument.</summary>
    [Key(1)] public string? weaponId { get; set; }

    /// <summary>The <c>carId</c> argument.</summary>
    [Key(2)] public string? carId { get; set; }
}
