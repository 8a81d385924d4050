namespace Kaldris.Client.Vehicles.Effects;

/// <summary>
/// The effects a car carries now, in the order they came. A repair marks the car as healed and a burn as on
/// fire until the last effect of that kind goes.
/// </summary>
public sealed class CarEffects
{
    private readonly List<Effect> _effects = [];

    /// <summary>Raised after an effect joined the list.</summary>
    public event Action<Effect> Added = delegate { };

    /// <summary>Raised after an effect left the list, or was asked to leave it.</summary>
    public event Action<Effect> Removed = delegate { };

    /// <summary>The current effects.</summary>
    public IReadOnlyList<Effect> All => _effects;

    /// <summary>Some repair effect is on the car.</summary>
    public bool IsHealed { get; set; }

    /// <summary>Some burn is on the car.</summary>
    public bool IsOnFire { get; set; }

    /// <summary>Makes an effect of the type and adds it.</summary>
    public Effect Add(EffectType type, bool isMain) => Add(new Effect(type, isMain));

    /// <summary>Adds the effect and returns it.</summary>
    public Effect Add(Effect effect)
    {
        _effects.Add(effect);
        if (effect.type == EffectType.Repair)
        {
            IsHealed = true;
        }
        else if (effect.type == EffectType.Fire)
        {
            IsOnFire = true;
        }

        Added(effect);
        return effect;
    }

    /// <summary>
    /// Removes the effect. An effect that is not in the list changes nothing but the flags of its kind, which
    /// follow whether any effect of that kind is left.
    /// </summary>
    public void Remove(Effect? effect)
    {
        if (effect is null)
        {
            return;
        }

        _effects.Remove(effect);
        if (Get(effect.type) is null)
        {
            if (effect.type == EffectType.Repair)
            {
                IsHealed = false;
            }
            else if (effect.type == EffectType.Fire)
            {
                IsOnFire = false;
            }
        }

        Removed(effect);
    }

    /// <summary>Removes every effect, one after another from the first.</summary>
    public void Clear()
    {
        while (_effects.Count > 0)
        {
            Remove(_effects[0]);
        }
    }

    /// <summary>The first effect of the type, or null.</summary>
    public Effect? Get(EffectType type) => _effects.Find(e => e.type == type);

    /// <summary>Whether the effect is on the car.</summary>
    public bool Contains(Effect? effect) => effect is not null && _effects.Contains(effect);
}
