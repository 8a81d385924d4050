using Kaldris.SharedLogic.Modules.Common;

namespace Kaldris.SharedLogic.Modules.Weapons;

/// <summary>Design row of a weapon.</summary>
public sealed class WeaponDef : BaseItem
{
    /// <summary>Effect kind used by the weapon system.</summary>
    public VXDFXType WeaponType;

    /// <summary>Crosshair of the weapon.</summary>
    public CrosshairType CrosshairType;

    /// <summary>Behaviour script name.</summary>
    public string Script = null!;

    /// <summary>Tier of the weapon.</summary>
    public int Tier;

    /// <summary>Seconds to lock on a target.</summary>
    public float LockTime;

    /// <summary>Owned from the start; has no weapon state.</summary>
    public bool IsDefault;
}
