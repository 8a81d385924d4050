using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Exhaust smoke of a damaged car driven on this client: none at full health, more the more it is hurt and the
/// harder it speeds up, darker under load, faster and bigger puffs with more throttle. A wreck does not smoke.
/// </summary>
public sealed class CarSmokeScript : Behaviour
{
    /// <summary>Whether this client drives the car; only cars driven here smoke, the others' smoke goes at start.</summary>
    public bool DrivenHere = true;

    public Rigidbody? _rigidbody;
    public VehicleController? _vehicleController;
    public ParticleSystem? _particleSystem;
    public Color _idleColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color _loadedColor = new(0f, 0f, 0f, 1f);
    public float SpeedMin = 2f;
    public float SpeedMax = 5f;
    public float SizeMin = 0.3f;
    public float SizeMax = 0.5f;
    public float EmitMin = 10f;
    public float EmitMax = 20f;
    public float _accelerationCoeff = 0.5f;

    private Damageable? _owner;
    private float _currentSpeed;
    private float _acceleration;

    /// <summary>The throttle input of the last frame.</summary>
    public float Gas { get; private set; }

    /// <summary>How hard the car sped up in the last frame, 0 to 1; 0 while braking.</summary>
    public float Acc { get; private set; }

    /// <summary>Hides the smoke, the puffs already out included.</summary>
    public void Hide()
    {
        if (_particleSystem is { } particles)
        {
            particles.Enabled = false;
            particles.Clear();
        }
    }

    /// <summary>Shows the smoke again.</summary>
    public void Show()
    {
        if (_particleSystem is { } particles)
        {
            particles.Enabled = true;
        }
    }

    protected override void FirstFrame()
    {
        if (!DrivenHere)
        {
            Destroy(SceneObject);
            return;
        }
        _owner = GetComponentInParent<Damageable>();
    }

    protected override void FixedStep()
    {
        if (_rigidbody is null) return;
        var speed = _rigidbody.Velocity.Z;
        _acceleration = MathF.Abs(_currentSpeed - speed) / World.Time.FixedDeltaTime;
        _currentSpeed = speed;
    }

    protected override void Frame()
    {
        if (_vehicleController is not { } controller || _particleSystem is not { } particles) return;
        Gas = controller.throttleInput;
        Acc = controller.brakeInput > 0f ? 0f : Math.Clamp(_acceleration * _accelerationCoeff, 0f, 1f);
        var gas = Math.Clamp(Gas, 0f, 1f);
        particles.StartColor = Color.Lerp(_idleColor, _loadedColor, Acc);
        particles.StartSpeed = SpeedMin + (SpeedMax - SpeedMin) * gas;
        particles.StartSize = SizeMin + (SizeMax - SizeMin) * gas;
        // A car without a damage component counts as whole: it has nothing to smoke about. A wreck's health is 0,
        // which would otherwise make it smoke hardest of all.
        particles.EmissionRate = _owner is { isAlive: false } ? 0f : (1f - (_owner?.Health ?? 1f)) * (EmitMin + (EmitMax - EmitMin) * Acc);
    }
}
