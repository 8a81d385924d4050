using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>WeaponsModule.UnlockWeapon</c>.</summary>
[MessagePackObject]
public sealed class WeaponsModule_UnlockWeapon
{
    /// <summary>The <c>weaponId</c> argument.</summary>
    [Key(1)] public string? weaponId { get; set; }
}
