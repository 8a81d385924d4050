using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// The flame: a capsule ahead of the nozzle burns up to three live enemy cars each frame and sets them on fire;
/// when firing stops it lets its particles die out for a second before going back to the pool.
/// </summary>
public sealed class VXDFlameThrower : ShotBase, IDespawnable
{
    /// <summary>How many cars one flame burns at once.</summary>
    public const int MaxTargets = 3;

    /// <summary>Seconds the particles die out after the flame ends.</summary>
    public const float FadeTime = 1f;

    private readonly CarScript?[] _targets = new CarScript?[MaxTargets];
    private float _fade;

    /// <summary>The flame ends and fades.</summary>
    public bool Despawning { get; private set; } = true;

    /// <summary>The flame's particles.</summary>
    public ParticleSystem? Flame { get; set; }

    /// <summary>The cars burnt in the last frame.</summary>
    public IReadOnlyList<CarScript?> Targets => _targets;

    /// <inheritdoc />
    public override void OnShoot()
    {
    }

    /// <inheritdoc />
    public override void OnSpawned()
    {
        Despawning = false;
        Flame?.Play();
    }

    /// <inheritdoc />
    public void Despawn()
    {
        if (Despawning)
        {
            return;
        }

        Despawning = true;
        Transform.SetParent(null);
        Flame?.Stop();
        _fade = FadeTime;
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Despawn();

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Despawning)
        {
            _fade -= World.Time.DeltaTime;
            if (_fade <= 0f)
            {
                ReturnToPool();
            }

            return;
        }

        if (IsDamager)
        {
            Burn(World.Time.DeltaTime);
        }
    }

    private void Burn(float delta)
    {
        Array.Clear(_targets);
        var settings = Settings;
        var start = Transform.Position;
        var end = start + Vector3.Normalize(Transform.Forward) * settings.FireRange;
        var found = 0;
        foreach (var collider in World.Physics.Queries.OverlapCapsule(start, end, settings.FireRadius, CarsLayerMask))
        {
            if (LiveEnemyAt(collider.Transform.Root, _targets) is { } car)
            {
                _targets[found++] = car;
            }

            if (found == MaxTargets)
            {
                break;
            }
        }

        var damage = Upgrade?.Damage ?? 0f;
        var perSecond = MathF.Round(damage * settings.FireDmgPercentPerSec, MidpointRounding.ToEven);
        for (var i = 0; i < found; i++)
        {
            var damageable = _targets[i]!.Damageable;
            damageable.ApplyDamage(DamagerId, FullDamage * delta, false);
            damageable.ApplyDOT(DamagerId, perSecond, settings.FireDmgTime);
        }
    }
}
