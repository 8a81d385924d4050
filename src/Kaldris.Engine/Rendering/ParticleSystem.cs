using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Emits and simulates particles (straight flight under scaled gravity, optional bounces off colliders)
/// and draws them as camera-facing quads. Emission runs while playing, over <see cref="Duration"/>
/// seconds, again and again when looping; the particles already out live their lifetime after a stop.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly ParticleBillboards _billboards = new();
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private Random _random = new(1);
    private int _maxParticles = 1000;
    private float _burstsDoneTo = -1f;

    public ParticleSystem() =>
        SharedMaterial = new Material(Shader.Find("Particles/Unlit"), "Default Particle") { MainTexture = ParticleBillboards.SoftDot };

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public float StartLifetime { get; set; } = 5f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public float GravityModifier { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Half the opening angle, in degrees, of the cone along the object's forward direction that particles leave in.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Size of the box, centred on the object, that particles start in; zero starts them all at its origin.</summary>
    public Vector3 ShapeBox { get; set; }

    /// <summary>The colour a particle fades to by the end of its life, its start colour when unset.</summary>
    public Color? EndColor { get; set; }

    /// <summary>A particle's size at the end of its life as a share of its start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Whether particles bounce off colliders.</summary>
    public bool CollisionEnabled { get; set; }

    /// <summary>The share of speed a particle keeps when it bounces.</summary>
    public float CollisionBounce { get; set; } = 0.5f;

    /// <summary>Whether the system emits over time and fires its bursts while playing; <see cref="Emit(int)"/> still emits.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Whether particles start in the cone and the box; without, each starts at the origin heading forward.</summary>
    public bool ShapeEnabled { get; set; } = true;

    /// <summary>Whether the particles are drawn; an emitter that only starts its sub-emitters draws nothing.</summary>
    public bool RenderingEnabled { get; set; } = true;

    /// <summary>Bursts fired at set times of each emission cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>The systems that this one's particles start.</summary>
    public ParticleSubEmitters SubEmitters { get; } = new();

    /// <summary>More live particles than this are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Seeds the system's own random numbers, so that a run can be repeated.</summary>
    public int RandomSeed
    {
        set => _random = new Random(value);
    }

    public int ParticleCount => _count;
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time { get; private set; }

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0) return new Bounds(Transform.Position, default);
            var toWorld = ToWorld();
            var bounds = new Bounds(Vector3.Transform(_particles[0].Position, toWorld), default);
            for (var i = 1; i < _count; i++) bounds = bounds.Encapsulate(Vector3.Transform(_particles[i].Position, toWorld));
            return bounds;
        }
    }

    public void Play()
    {
        if (!IsPlaying)
        {
            Time = 0f;
            _burstsDoneTo = -1f;
        }
        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Stops emitting; with clear the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsPaused = false;
        _emitDebt = 0f;
        if (clear) Clear();
    }

    /// <summary>Freezes emission and simulation until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once with the system's start values.</summary>
    public void Emit(int count) => Emit(null, count);

    /// <summary>Emits a burst at once of between the two counts (both included), drawn by the system's own random numbers.</summary>
    public void EmitBurst(int minCount, int maxCount) => Emit(maxCount <= minCount ? minCount : _random.Next(minCount, maxCount + 1));

    /// <summary>Emits particles at once, with the given values in place of the start values.</summary>
    public void Emit(EmitParams? overrides, int count)
    {
        for (var i = 0; i < count && _count < _maxParticles; i++) EmitOne(overrides);
    }

    /// <summary>Copies the live particles into the buffer; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(_count, buffer.Length);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Makes the first <paramref name="size"/> particles of the buffer the live ones (up to the maximum).</summary>
    public void SetParticles(Particle[] buffer, int size)
    {
        var n = Math.Min(Math.Min(size, buffer.Length), _maxParticles);
        Reserve(n);
        Array.Copy(buffer, _particles, n);
        _count = n;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable) Play();
    }

    protected override void Frame() => Simulate(World.Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (IsPaused || dt <= 0f) return;
        if (IsPlaying) EmitOverTime(dt);
        var gravity = World.Physics.Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                // Order is not kept: the last particle takes the place of the one that ended.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            var step = p.Velocity * dt;
            if (!CollisionEnabled || !Bounce(ref p, step)) p.Position += step;
        }
    }

    internal override void CollectDraws(List<DrawCall> draws, CameraProjection camera)
    {
        if (_count == 0 || !RenderingEnabled) return;
        var mesh = _billboards.Build(_particles.AsSpan(0, _count), ToWorld(), camera.Rotation, EndColor, EndSize);
        AddDraws(draws, mesh, Matrix4x4.Identity, transparent: true);
    }

    private void EmitOverTime(float dt)
    {
        Time += dt;
        if (Time >= Duration)
        {
            FireBursts(Duration);
            if (!Loop)
            {
                IsPlaying = false;
                return;
            }
            Time %= Math.Max(Duration, 1e-3f);
            _burstsDoneTo = -1f;
        }
        FireBursts(Time);
        if (!EmissionEnabled) return;
        _emitDebt += EmissionRate * dt;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
    }

    // Each burst of the cycle goes off once, at the first step that reaches its time (one at zero at the cycle's first step).
    private void FireBursts(float to)
    {
        var from = _burstsDoneTo;
        _burstsDoneTo = to;
        if (!EmissionEnabled) return;
        foreach (var burst in Bursts)
        {
            if (burst.Time > from && burst.Time <= to) EmitBurst(burst.MinCount, burst.MaxCount);
        }
    }

    private void EmitOne(EmitParams? o)
    {
        Reserve(_count + 1);
        var world = SimulationSpace == ParticleSimulationSpace.World;
        var direction = ShapeEnabled ? RandomConeDirection() : Vector3.UnitZ;
        var start = ShapeEnabled ? RandomBoxPoint() : Vector3.Zero;
        _particles[_count++] = new Particle
        {
            Position = o?.Position ?? (world ? Transform.TransformPoint(start) : start),
            Velocity = o?.Velocity ?? (world ? Transform.TransformDirection(direction) : direction) * StartSpeed,
            StartColor = o?.StartColor ?? StartColor,
            StartSize = o?.StartSize ?? StartSize,
            StartLifetime = o?.StartLifetime ?? StartLifetime,
            RemainingLifetime = o?.StartLifetime ?? StartLifetime,
            Rotation3D = o?.Rotation3D ?? Vector3.Zero,
        };
        if (SubEmitters.Count > 0) SubEmitters.Born(Vector3.Transform(_particles[_count - 1].Position, ToWorld()));
    }

    private Vector3 RandomConeDirection()
    {
        var spread = ShapeAngle * MathF.PI / 180f * MathF.Sqrt(_random.NextSingle());
        var around = _random.NextSingle() * MathF.Tau;
        var (sin, cos) = MathF.SinCos(spread);
        return new Vector3(MathF.Cos(around) * sin, MathF.Sin(around) * sin, cos);
    }

    private Vector3 RandomBoxPoint()
    {
        if (ShapeBox == Vector3.Zero) return Vector3.Zero;
        var unit = new Vector3(_random.NextSingle(), _random.NextSingle(), _random.NextSingle()) - new Vector3(0.5f);
        return unit * ShapeBox;
    }

    // Collisions are looked for in the world; a local particle is moved there and back.
    private bool Bounce(ref Particle p, Vector3 step)
    {
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var from = local ? Transform.TransformPoint(p.Position) : p.Position;
        var move = local ? Transform.TransformVector(step) : step;
        var length = move.Length();
        if (length <= 1e-6f || !World.Physics.Raycast(from, move / length, out var hit, length)) return false;
        var velocity = local ? Transform.TransformVector(p.Velocity) : p.Velocity;
        velocity = Vector3.Reflect(velocity, hit.Normal) * CollisionBounce;
        var at = hit.Point + hit.Normal * 0.01f;
        p.Position = local ? Transform.InverseTransformPoint(at) : at;
        p.Velocity = local ? Transform.InverseTransformDirection(velocity) : velocity;
        return true;
    }

    private Matrix4x4 ToWorld() => SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorld;

    private void Reserve(int count)
    {
        if (_particles.Length >= count) return;
        Array.Resize(ref _particles, Math.Max(count, Math.Max(16, _particles.Length * 2)));
    }
}
