using Kaldris.Client.Vehicles.Damage;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// What a car's health bar shows: the health and barrier fractions, and the segment count. A barrier larger
/// than the missing health fills the bar, and the health takes its share of the whole.
/// </summary>
public sealed class HealthBarValues
{
    /// <summary>Health fraction.</summary>
    public float Health { get; private set; }

    /// <summary>Barrier fraction.</summary>
    public float Barrier { get; private set; }

    /// <summary>The car's player is away: the bar shows its disconnect overlay.</summary>
    public bool Disconnected { get; set; }

    /// <summary>Reads the fractions from the car's health.</summary>
    public void Update(Damageable damageable)
    {
        var h = damageable.hitpoints;
        var m = damageable.maxHitpoints;
        var b = damageable.barierPoints;
        if (m < h + b)
        {
            Barrier = 1f;
            Health = h / (h + b);
        }
        else
        {
            Barrier = (h + b) / m;
            Health = damageable.Health;
        }

        if (Math.Abs(b) < 1e-6f)
        {
            Barrier = 0f;
        }
    }
}
