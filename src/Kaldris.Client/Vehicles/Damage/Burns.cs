using Kaldris.Client.Vehicles.Effects;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>The burns running on a car, kept by the client that owns it.</summary>
public sealed class Burns(CarEffects effects)
{
    private readonly List<DOTInfo> _burns = [];

    /// <summary>The running burns.</summary>
    public IReadOnlyList<DOTInfo> All => _burns;

    /// <summary>
    /// Lights a burn, unless the car already burns: a burn runs out before the next one catches. A burn of the
    /// same damager takes the new rate and time.
    /// </summary>
    public void Apply(int damagerViewId, float dmgPerSec, float dmgTime)
    {
        if (effects.Get(EffectType.Fire) is not null)
        {
            return;
        }

        var same = _burns.Find(b => b.DamagerViewId == damagerViewId);
        if (same is not null)
        {
            same.DmgPerSec = dmgPerSec;
            same.DmgTime = dmgTime;
            same.DmgDuration = dmgTime;
            return;
        }

        _burns.Add(new DOTInfo(damagerViewId, dmgPerSec, dmgTime, effects.Add(EffectType.Fire, false)));
    }

    /// <summary>One frame of burning: each burn deals its share of damage through <paramref name="hit"/> and counts down.</summary>
    public void Tick(float deltaTime, Action<int, float> hit)
    {
        for (var i = 0; i < _burns.Count; i++)
        {
            var burn = _burns[i];
            hit(burn.DamagerViewId, burn.DmgPerSec * deltaTime);
            burn.DmgTime -= deltaTime;
            burn.effect.progress = burn.DmgTime / burn.DmgDuration;
            if (burn.DmgTime <= 0f)
            {
                effects.Remove(burn.effect);
                _burns.RemoveAt(i--);
            }
        }
    }

    /// <summary>Puts every burn out.</summary>
    public void Clear()
    {
        foreach (var burn in _burns)
        {
            effects.Remove(burn.effect);
        }

        _burns.Clear();
    }
}
