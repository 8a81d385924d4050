namespace Kaldris.Client.Vehicles.Effects;

/// <summary>
/// One timed status effect of a car, shown by the HUD as an icon or, for the car's main effect, as the progress
/// bar. Timed effects run their progress from 0 to 1; a repair counts up from a negative start to 0.
/// </summary>
public sealed class Effect(EffectType type, bool isMain = false)
{
    /// <summary>What the effect is.</summary>
    public readonly EffectType type = type;

    /// <summary>How far the effect has run.</summary>
    public float progress;

    /// <summary>The effect is charging rather than acting.</summary>
    public bool isCooldown;

    /// <summary>The car's main effect, shown by the HUD's progress bar.</summary>
    public readonly bool isMain = isMain;

    /// <summary>The effect's charge is being spent.</summary>
    public bool isUsed;

    /// <summary>The effect has run its course.</summary>
    public bool isDone;
}
