using Kaldris.Client.Vehicles.Cars;
using System.Numerics;

namespace Kaldris.Client.Vehicles.Targeting;

/// <summary>
/// Orders a car's candidates: not invincible first, then by hit chance when the chances differ by more than 0.1,
/// then the one that did more recent damage to the car, then the weaker one.
/// </summary>
public sealed class TargetComparer(CarScript owner) : IComparer<CarScript>
{
    /// <summary>Chances closer than this count as equal.</summary>
    public const float ChanceMargin = 0.1f;

    /// <summary>The car that aims.</summary>
    public CarScript Owner { get; } = owner;

    /// <inheritdoc />
    public int Compare(CarScript? x, CarScript? y)
    {
        if (ReferenceEquals(x, y) || x is null || y is null)
        {
            return 0;
        }

        float dx = 0f, dy = 0f;
        foreach (var info in Owner.Damageable.damagerInfos)
        {
            if (info.damagerViewId == x.ViewId) dx = info.recentDamage;
            if (info.damagerViewId == y.ViewId) dy = info.recentDamage;
        }

        if (x.IsInvincible != y.IsInvincible)
        {
            return x.IsInvincible ? 1 : -1;
        }

        if (Owner.WeaponController is { } weapon)
        {
            var cx = weapon.GetHitChance(Vector3.Distance(Owner.Transform.Position, x.Transform.Position));
            var cy = weapon.GetHitChance(Vector3.Distance(Owner.Transform.Position, y.Transform.Position));
            if (MathF.Abs(cx - cy) > ChanceMargin)
            {
                return cx > cy ? -1 : 1;
            }
        }

        if (dx != dy)
        {
            return dx > dy ? -1 : 1;
        }

        var hx = x.Damageable.hitpoints + x.Damageable.barierPoints;
        var hy = y.Damageable.hitpoints + y.Damageable.barierPoints;
        return hx.CompareTo(hy);
    }
}
