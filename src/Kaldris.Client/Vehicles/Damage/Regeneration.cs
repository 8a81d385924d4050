using System.Collections;
using Kaldris.Engine.Routines;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>A car's health regeneration: after a cool-down from the last damage, whole steps once a second up to the maximum.</summary>
public sealed class Regeneration
{
    /// <summary>Hit points per step.</summary>
    public float PerSecond { get; set; } = 5f;

    /// <summary>Seconds from the last damage to the first step.</summary>
    public float Cooldown { get; set; } = 2f;

    /// <summary>Share of the maximum regenerated in the current second.</summary>
    public float Amount { get; private set; }

    /// <summary>The routine; the car restarts it with every damage.</summary>
    public IEnumerator Run(Damageable car)
    {
        Amount = 0f;
        yield return new WaitForSeconds(Cooldown);
        var timer = 0f;
        while (car.hitpoints < car.maxHitpoints && car.isAlive)
        {
            var deltaTime = car.World.Time.DeltaTime;
            timer += deltaTime;
            Amount += PerSecond * deltaTime / car.maxHitpoints;
            while (timer > 1f)
            {
                timer -= 1f;
                Amount = 0f;
                car.Regenerate(PerSecond);
            }

            yield return null;
        }

        Amount = 0f;
    }
}
