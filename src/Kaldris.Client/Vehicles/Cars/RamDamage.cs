using System.Numerics;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>The damage of a ram: the speed the rammer brought into the contact, scaled by its size and its ram coefficient.</summary>
public static class RamDamage
{
    /// <summary>A contact counts as a ram at a speed share above this (also the ram statistics' threshold).</summary>
    public const float RamSpeedMinPercent = 0.5f;

    /// <summary>
    /// The damage of a contact with relative velocity <paramref name="relative"/> by a car that moved at
    /// <paramref name="velocity"/> two steps before: the part of its speed along the contact, times a car's max
    /// hit points over 200, times its coefficient.
    /// </summary>
    public static float Of(Vector3 relative, Vector3 velocity, float maxHitpoints, float coefficient)
    {
        var projected = Project(velocity, relative);
        var dot = Vector3.Dot(Unit(relative), Unit(projected));
        return Math.Max(0f, -projected.Length() * dot) * (maxHitpoints / 200f) * coefficient;
    }

    /// <summary>The projection of <paramref name="v"/> onto <paramref name="onto"/>; zero onto a zero vector.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onto)
    {
        var lengthSquared = onto.LengthSquared();
        return lengthSquared < float.Epsilon ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / lengthSquared);
    }

    private static Vector3 Unit(Vector3 v) => v.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(v);
}
