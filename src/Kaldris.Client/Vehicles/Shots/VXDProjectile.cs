using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// A flying shot: rays ahead of it each frame find what it hits, a seeker also explodes when it passes close to
/// an enemy and splashes every enemy within its radius, and a homing shot turns toward its target.
/// </summary>
public sealed class VXDProjectile : ShotBase
{
    /// <summary>The physics layer number of cars.</summary>
    public const int CarLayer = VehicleLayers.Car;

    /// <summary>Share of the full damage that every car in the splash takes at least.</summary>
    public const float SeekerLeastShare = 0.1f;

    // A scratch buffer per thread: games running side by side on their own threads never share it.
    [ThreadStatic]
    private static RaycastHit[]? _hits;

    private static RaycastHit[] Hits => _hits ??= new RaycastHit[20];

    private readonly Dictionary<CarScript, float> _seekerShares = [];
    private bool _hit;
    private bool _effectSpawned;
    private float _timer;
    private Vector3 _hitPoint;
    private Vector3 _hitNormal;
    private SceneObject? _hitObject;

    public float SeekerDmgRadius { get; set; } = 20f;

    public float SeekerFullDmgRadius { get; set; } = 5f;

    public VXDFXType fxType { get; set; }

    public int layerMask { get; set; } = PhysicsQueries.AllLayers;

    public float lifeTime { get; set; } = 5f;

    public float despawnDelay { get; set; }

    public float velocity { get; set; } = 300f;

    public float RaycastAdvance { get; set; } = 2f;

    public bool DelayDespawn { get; set; }

    public List<ParticleSystem> delayedParticles { get; } = [];

    public bool isHoming { get; set; }

    public float homingSpeed { get; set; } = 10f;

    /// <summary>What a homing shot turns toward.</summary>
    public Transform? target { get; set; }

    /// <summary>Offset of the impact effect along the hit normal.</summary>
    public float FxOffset { get; set; } = 0.1f;

    /// <summary>The shot has hit.</summary>
    public bool HasHit => _hit;

    /// <summary>The splash share of each car, for a seeker that has hit.</summary>
    public IReadOnlyDictionary<CarScript, float> SeekerShares => _seekerShares;

    /// <summary>Sets the impact offset.</summary>
    public void SetOffset(float offset) => FxOffset = offset;

    /// <inheritdoc />
    public override void OnShoot()
    {
        _hit = false;
        _effectSpawned = false;
        _timer = 0f;
        _hitObject = null;
    }

    /// <inheritdoc />
    public override void OnDespawned() => target = null;

    /// <summary>The share of a seeker's damage at a distance from the hit: 1 within the full radius, falling to 0 at the splash radius.</summary>
    public static float SplashShare(float distance, float radius, float fullRadius) =>
        radius == fullRadius ? 0f : Math.Clamp((distance - radius) / (fullRadius - radius), 0f, 1f);

    /// <inheritdoc />
    protected override void Frame()
    {
        var delta = World.Time.DeltaTime;
        if (_hit)
        {
            if (!_effectSpawned)
            {
                if (ImpactKind() is { } kind)
                {
                    Controller?.Impact(kind, _hitPoint + _hitNormal * FxOffset);
                }

                DealDamage();
                _effectSpawned = true;
            }

            if (!DelayDespawn || _timer >= despawnDelay)
            {
                ReturnToPool();
                return;
            }
        }
        else if (Fly(delta))
        {
            return;
        }

        _timer += delta;
    }

    // True when the shot went back to the pool.
    private bool Fly(float delta)
    {
        var transform = Transform;
        if (isHoming && target is { } aim && aim != null)
        {
            var wanted = aim.Position - transform.Position;
            if (wanted.LengthSquared() > 1e-8f)
            {
                transform.Rotation = ShotMath.RotateTowards(transform.Rotation, EulerMath.LookRotation(wanted, Vector3.UnitY), homingSpeed * delta);
            }
        }

        var forward = transform.Forward;
        var step = forward * delta * velocity;
        var reach = step.Length() * RaycastAdvance;
        if (ShotRays.Nearest(World.Physics.Queries, transform.Position, forward, reach, layerMask, OwnHitBox, Hits, out var hit))
        {
            _hit = true;
            _hitPoint = hit.Point;
            _hitNormal = hit.Normal;
            _hitObject = hit.Collider.SceneObject;
        }
        else if (fxType == VXDFXType.Seeker)
        {
            ProximityFuse(transform.Position, forward, reach);
        }

        if (!_hit && _timer >= lifeTime)
        {
            ReturnToPool();
            return true;
        }

        if (_hit)
        {
            OnHit();
        }

        transform.Position += step;
        return false;
    }

    private void ProximityFuse(Vector3 position, Vector3 forward, float reach)
    {
        foreach (var car in CarScript.PlayersList)
        {
            if (!IsEnemy(car))
            {
                continue;
            }

            var r = car.Transform.Position - position;
            var p = forward * Vector3.Dot(r, forward);
            if (p.Length() < reach && Vector3.Distance(p, r) < SeekerDmgRadius)
            {
                _hit = true;
                _hitPoint = position + p;
                _hitNormal = forward;
                _hitObject = car.SceneObject;
            }
        }
    }

    private void OnHit()
    {
        if (fxType == VXDFXType.Seeker)
        {
            _seekerShares.Clear();
            foreach (var car in CarScript.PlayersList)
            {
                var d = Vector3.Distance(car.Transform.Position, _hitPoint);
                if (IsEnemy(car) && d <= SeekerDmgRadius)
                {
                    _seekerShares[car] = SplashShare(d, SeekerDmgRadius, SeekerFullDmgRadius);
                }
            }
        }

        if (!DelayDespawn)
        {
            return;
        }

        _timer = 0f;
        foreach (var system in GetComponentsInChildren<ParticleSystem>())
        {
            system.Stop(clear: !delayedParticles.Contains(system));
        }
    }

    private void DealDamage()
    {
        if (!IsDamager || _hitObject is null || Upgrade is null)
        {
            return;
        }

        var damage = FullDamage;
        if (fxType != VXDFXType.Seeker)
        {
            TryToApplyDamage(DamagerId, _hitObject, damage);
            return;
        }

        foreach (var (car, share) in _seekerShares)
        {
            if (car == null)
            {
                continue;
            }

            var damageable = car.Damageable;
            damageable.ApplyDamage(DamagerId, Math.Max(damage * share, damage * SeekerLeastShare), false);
            if (MathF.Abs(Settings.ExplosionForce) > 1e-5f)
            {
                damageable.Pushes.AddExplosionForce(Settings.ExplosionForce, _hitPoint, Settings.ExplosionRadius);
            }
        }
    }

    private VXDFXType? ImpactKind() => fxType switch
    {
        VXDFXType.Vulcan or VXDFXType.MowerGun => VXDFXType.Vulcan,
        VXDFXType.SoloGun or VXDFXType.ShotGun or VXDFXType.Seeker or VXDFXType.PlasmaGun or VXDFXType.LaserImpulse => fxType,
        _ => null,
    };
}
