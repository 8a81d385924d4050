using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// The shotgun's blast: a burst of pellets as particles. Each physics step every pellet's flight is tested
/// against what lies ahead (never the shooter's own hit box); a pellet that strikes something ends there as one
/// collision event, and every event is one full hit with the hit's sound. The blast goes back to the pool once
/// its last pellet is gone.
/// </summary>
public sealed class VXDShotgun : ShotBase
{
    /// <summary>Pellets of one blast.</summary>
    public const int Pellets = VXDFXController.ShotgunPellets;

    /// <summary>Pellet speed, m/s.</summary>
    public const float PelletSpeed = 150f;

    /// <summary>Half the opening angle of the blast, degrees.</summary>
    public const float SpreadDegrees = 1.6f;

    // Each test looks two steps ahead, as the projectiles' rays do, so that a long frame never lets a pellet pass.
    private const float RaycastAdvance = 2f;

    // A scratch buffer per thread: games running side by side on their own threads never share it.
    [ThreadStatic]
    private static RaycastHit[]? _hits;

    private static RaycastHit[] Hits => _hits ??= new RaycastHit[20];

    private readonly Particle[] _pellets = new Particle[Pellets];
    private readonly List<(Collider Collider, Vector3 Intersection)> _collisionEvents = new(16);
    private bool _fired;

    /// <summary>The pellets.</summary>
    public ParticleSystem Particles { get; private set; } = null!;

    /// <summary>The collision events of the last physics step.</summary>
    public IReadOnlyList<(Collider Collider, Vector3 Intersection)> CollisionEvents => _collisionEvents;

    /// <summary>Makes the pellets' particle system in the kind's colour.</summary>
    public void Build(Color color)
    {
        Particles = SceneObject.AddComponent<ParticleSystem>();
        Particles.SimulationSpace = ParticleSimulationSpace.World;
        Particles.PlayOnEnable = false;
        Particles.EmissionRate = 0f;
        Particles.StartSpeed = PelletSpeed;
        Particles.StartSize = 0.5f;
        Particles.EndSize = 0.8f;
        Particles.StartColor = new Color(1f, 0.9f, 0.55f, 1f);
        Particles.EndColor = new Color(color.R, color.G, color.B, 0.2f);
        Particles.ShapeAngle = SpreadDegrees;
        Particles.MaxParticles = Pellets;
        Particles.RandomSeed = 29;
    }

    /// <inheritdoc />
    public override void OnShoot()
    {
        Particles.Clear();
        Particles.StartLifetime = (Upgrade?.MaxDistance ?? 40f) / PelletSpeed;
        Particles.Emit(Pellets);
        _fired = true;
    }

    /// <summary>One pellet struck an object: the hit's sound for the local player and, on the shooter's client, a full hit.</summary>
    public void OnParticleCollision(Collider other, Vector3 intersection)
    {
        if (CarScript.Player is { } player && player && player.WeaponController?.GetComponent<WeaponSound>() is { } sound)
        {
            sound.PlayShotgunHit(intersection);
        }

        if (IsDamager)
        {
            TryToApplyDamage(DamagerId, other.SceneObject, FullDamage);
        }
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        _collisionEvents.Clear();
        var count = Particles.GetParticles(_pellets);
        var step = World.Time.FixedDeltaTime;
        var own = OwnHitBox;
        for (var i = 0; i < count; i++)
        {
            ref var pellet = ref _pellets[i];
            var travel = pellet.Velocity.Length() * step * RaycastAdvance;
            if (pellet.RemainingLifetime <= 0f || travel <= 0f || !ShotRays.Nearest(World.Physics.Queries, pellet.Position, Vector3.Normalize(pellet.Velocity), travel, PhysicsQueries.AllLayers, own, Hits, out var hit))
            {
                continue;
            }

            pellet.RemainingLifetime = 0f;
            pellet.Position = hit.Point;
            if (_collisionEvents.Count < _collisionEvents.Capacity)
            {
                _collisionEvents.Add((hit.Collider, hit.Point));
            }
        }

        if (_collisionEvents.Count == 0)
        {
            return;
        }

        Particles.SetParticles(_pellets, count);
        foreach (var (collider, intersection) in _collisionEvents)
        {
            OnParticleCollision(collider, intersection);
        }
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (_fired && Particles.ParticleCount == 0)
        {
            _fired = false;
            ReturnToPool();
        }
    }
}
