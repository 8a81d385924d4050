using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>Marks an instance of the effect pool with its template, so that it goes back to the right shelf.</summary>
public sealed class PooledEffect : Behaviour
{
    /// <summary>The template the instance was built from.</summary>
    public EffectTemplate Template { get; internal set; } = null!;

    /// <summary>The pool the instance belongs to.</summary>
    public EffectPool Pool { get; internal set; } = null!;

    /// <summary>The instance is out of the pool.</summary>
    public bool IsSpawned { get; internal set; }

    /// <summary>Hands the instance back to its pool.</summary>
    public void Despawn() => Pool.Despawn(SceneObject);
}
