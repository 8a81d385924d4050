using System.Numerics;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>How much one attacker hurt the local player's car lately and where on the screen it is.</summary>
public struct DamagerInfo(int damagerViewId, float recentDamage, Vector2 dir, float timer)
{
    /// <summary>Network view id of the attacker.</summary>
    public int damagerViewId = damagerViewId;

    /// <summary>Recent damage as a share 0..1.</summary>
    public float recentDamage = recentDamage;

    /// <summary>Screen direction from the centre towards the attacker.</summary>
    public Vector2 dir = dir;

    /// <summary>Seconds before the recent damage starts to fade.</summary>
    public float timer = timer;
}
