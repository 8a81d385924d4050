using System.Collections;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// Lets a burst of particles leave its emitter before they start to collide, so that sparks born inside a car's
/// body do not bounce off it at once.
/// </summary>
public sealed class DelayedParticleSystemCollision : Behaviour
{
    /// <summary>Seconds from each enabling to the collisions.</summary>
    public float _delay;

    /// <summary>The particles; this object's own when not set.</summary>
    public ParticleSystem? _particleSystem;

    private ParticleSystem? Particles => _particleSystem ??= GetComponent<ParticleSystem>();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (Particles is not { } particles) return;
        particles.CollisionEnabled = false;
        StartRoutine(SwitchOn(particles));
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopAllRoutines();
        if (Particles is { } particles) particles.CollisionEnabled = false;
    }

    private IEnumerator SwitchOn(ParticleSystem particles)
    {
        yield return new WaitForSeconds(_delay);
        particles.CollisionEnabled = true;
    }
}
