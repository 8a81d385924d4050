using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// The chance of a weapon model to hit, by normalized distance: 0 at the upgrade's least distance, 1 at its
/// greatest. The curve runs straight between its keys and holds the end values outside them.
/// </summary>
public sealed class HitChance : Behaviour
{
    /// <summary>Keys of (normalized distance, chance), in rising distance.</summary>
    public (float Distance, float Chance)[] distanceToChance { get; set; } = [(0f, 1f), (1f, 1f)];

    /// <summary>The chance at a normalized distance.</summary>
    public float Evaluate(float t)
    {
        var keys = distanceToChance;
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (t <= keys[0].Distance)
        {
            return keys[0].Chance;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Distance)
            {
                var (d0, c0) = keys[i - 1];
                var (d1, c1) = keys[i];
                return d1 - d0 <= 0f ? c1 : c0 + (c1 - c0) * (t - d0) / (d1 - d0);
            }
        }

        return keys[^1].Chance;
    }
}
