using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Abilities;

/// <summary>
/// A roof rocket: it leaves slowly, then speeds up (faster the straighter it points at its target) and turns
/// toward the target, and explodes on the first thing it touches, damaging a car of another team.
/// </summary>
public sealed class VXDHummerRocket : Behaviour
{
    private ParticleSystem? _fire;
    private ParticleSystem? _smoke;
    private bool _flying;
    private bool _detached;
    private float _time;
    private float _distance;
    private float _lastSpeed;

    public float LinearStep { get; set; } = 5f;

    public float SpeedToTarget { get; set; } = 1f;

    public float AngleSpeed { get; set; } = 1f;

    public float AccelerationToMaxTime { get; set; } = 1.5f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSpeedTime { get; set; } = 1.5f;

    public float AngleToAcceleration { get; set; } = 10f;

    public float MaxIncreaseKoeffFromAngle { get; set; } = 5f;

    public float LifeTime { get; set; } = 10f;

    /// <summary>What the rocket flies at, or null.</summary>
    public Transform? Target { get; set; }

    /// <summary>Damage of the hit; the launcher replaces it.</summary>
    public float Damage { get; set; } = 150f;

    /// <summary>The car that fired it.</summary>
    public CarScript? Owner { get; private set; }

    /// <summary>Seconds flown.</summary>
    public float LifeetimeCurrent { get; private set; }

    /// <summary>The speed now.</summary>
    public float Speed => _lastSpeed;

    /// <summary>The rocket is in flight.</summary>
    public bool IsFlying => _flying;

    /// <summary>
    /// The speed-up share after the slow start: 0 when the slow start ends, 1 after <see cref="AccelerationToMaxTime"/>
    /// more seconds.
    /// </summary>
    public static float SpeedUpShare(float time, float startSpeedTime, float accelerationToMaxTime) =>
        Math.Clamp((time - startSpeedTime) / accelerationToMaxTime, 0f, 1f);

    /// <summary>The angle factor: up to the greatest factor when pointing at the target, 1 from the acceleration angle on.</summary>
    public static float AngleFactor(float angleDegrees, float angleToAcceleration, float maxFactor) =>
        Math.Clamp(angleToAcceleration - MathF.Abs(angleDegrees), 1f, maxFactor);

    /// <summary>Fires the rocket at a target for its owner.</summary>
    public void Fire(Transform? target, CarScript? owner)
    {
        Target = target;
        Owner = owner;
        Fire();
    }

    /// <summary>Fires the rocket at its stored target.</summary>
    public void Fire()
    {
        _smoke?.Play();
        _flying = true;
        _time = 0f;
        _distance = 0f;
        _lastSpeed = 0f;
    }

    /// <summary>Puts the rocket back on its rack pose, not flying.</summary>
    public void Stop()
    {
        Transform.Position = new Vector3(1.12f, 1.44f, -1.98f);
        Transform.Rotation = EulerMath.FromEuler(new Vector3(-90f, 0f, 0f));
        _flying = false;
    }

    /// <summary>Builds the rocket's body and its fire and smoke.</summary>
    public void Build()
    {
        var body = MeshObjects.Create(World, "rocket", Primitives.Cylinder(0.12f, 0.8f, 10), new Color(0.85f, 0.85f, 0.8f));
        body.Transform.SetParent(Transform, worldPositionStays: false);
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var tip = MeshObjects.Create(World, "tip", Primitives.Sphere(0.12f, 6, 8), new Color(0.9f, 0.1f, 0.1f));
        tip.Transform.SetParent(Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        _fire = Particles("fire", new Color(1f, 0.55f, 0.1f));
        _smoke = Particles("smoke", new Color(0.7f, 0.7f, 0.7f, 0.6f));
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!_flying)
        {
            return;
        }

        var delta = World.Time.DeltaTime;
        var factor = 1f;
        var look = Quaternion.Identity;
        if (Target is { } target && target != null)
        {
            look = EulerMath.LookRotation(target.Position - Transform.Position, Vector3.UnitY);
            factor = AngleFactor(ShotMath.Angle(Transform.Rotation, look), AngleToAcceleration, MaxIncreaseKoeffFromAngle);
        }

        float speed;
        if (_time < StartSpeedTime)
        {
            speed = StartSpeed;
            if (_time < StartSpeedTime / 2f && _fire is { IsPlaying: false })
            {
                _fire.Play();
            }
        }
        else
        {
            if (!_detached)
            {
                Transform.SetParent(null);
                _detached = true;
            }

            speed = MathF.Max(_lastSpeed, StartSpeed + factor * SpeedToTarget * SpeedUpShare(_time, StartSpeedTime, AccelerationToMaxTime));
        }

        _lastSpeed = speed;
        _time += delta;
        if (_distance > LinearStep && Target is { } aim && aim != null)
        {
            Transform.Rotation = Vector3.Distance(Transform.Position, aim.Position) > 10f
                ? Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(delta * AngleSpeed * factor, 0f, 1f))
                : look;
        }

        var forward = Transform.Forward;
        var step = forward * delta * speed;
        if (World.Physics.Queries.Raycast(Transform.Position + forward * 0.5f, forward, out var hit, step.Length(), PhysicsQueries.AllLayers, QueryTriggerInteraction.Ignore))
        {
            Explode(hit);
            return;
        }

        if (_time > LifeTime)
        {
            Destroy(SceneObject);
            return;
        }

        LifeetimeCurrent = _time;
        Transform.Position += step;
        _distance += step.Length();
    }

    private void Explode(RaycastHit hit)
    {
        Owner?.WeaponController?.SeekerImpact(hit.Point);
        if (Owner is { } owner && owner.IsMine && CarHitBox.CarOf(hit.Collider) is { } car && car.Team != owner.Team)
        {
            car.Damageable.ApplyDamage(owner.ViewId, Damage, false);
        }

        Destroy(SceneObject);
    }

    private ParticleSystem Particles(string name, Color color)
    {
        var holder = new SceneObject(World, name);
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var particles = holder.AddComponent<ParticleSystem>();
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.StartColor = color;
        particles.StartSize = 0.4f;
        particles.StartLifetime = 0.5f;
        particles.StartSpeed = 2f;
        particles.EmissionRate = 30f;
        particles.PlayOnEnable = false;
        particles.Stop(clear: true);
        return particles;
    }
}
