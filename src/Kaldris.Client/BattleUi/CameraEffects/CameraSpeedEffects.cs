using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.CameraEffects;

/// <summary>
/// The feel of speed on the battle camera: a wider view and a higher camera as the local car nears its top
/// speed, and the speed and low-health vignette.
/// </summary>
public sealed class CameraSpeedEffects : Behaviour
{
    private static readonly PerWorld<float> MaxSpeedOfWorld = new(() => -1f);

    /// <summary>The player's top speed for the factor in the running game; -1 uses the vehicle's own top speeds.</summary>
    public static float maxSpeedForward { get => MaxSpeedOfWorld.Value; set => MaxSpeedOfWorld.Value = value; }

    public float maxVignettePower = 1f;
    public float minFov = 60f;
    public float maxFov = 72f;
    public float heigthOffset;
    public float heigthFactor = 1.4f;

    private float _factor;
    private float _currentFactor;
    private float _currentVignetteFactor;
    private VehicleController? _vehicle;
    private Camera? _camera;
    private Vignette? _vignette;
    private bool _lookedUp;

    /// <summary>The lift that the obstacle handling adds to the camera.</summary>
    public Vector3 SpeedEffectVerticalOffset { get; private set; }

    /// <summary>The speed factor of the last physics step, 0..1.</summary>
    public float Factor => _factor;

    public float currentFactor => _currentFactor;

    public float currentVignetteFactor => _currentVignetteFactor;

    /// <summary>The camera whose view widens; found below this object when not set.</summary>
    public Camera? Camera { get => _camera; set => _camera = value; }

    /// <summary>The low-health strength: none from 40 % health up, the full strength at 15 % and below.</summary>
    public static float DamagePowerAt(float health, float maxPower) => Math.Clamp((0.4f - health) * 4f, 0f, 1f) * maxPower;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_lookedUp)
        {
            return;
        }

        _lookedUp = true;
        _camera ??= GetComponentInChildren<Camera>();
        _vignette = GetComponent<Vignette>();
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (CarScript.Player is not { } car || !car)
        {
            return;
        }

        if (_vehicle is null || !_vehicle)
        {
            _vehicle = car.VehicleController;
        }

        if (_vehicle is null)
        {
            return;
        }

        var v = _vehicle.speed;
        var top = v > 0f
            ? (maxSpeedForward == -1f ? _vehicle.MaxSpeedForward : maxSpeedForward)
            : (maxSpeedForward == -1f ? _vehicle.VehicleSpeed.MaxSpeedReverse : maxSpeedForward);
        _factor = top <= 0f ? 0f : Math.Clamp(Math.Abs(v) / top, 0f, 1f);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (CarScript.Player is not { } car || !car)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _currentFactor += (_factor - _currentFactor) * Math.Clamp(dt * 5f, 0f, 1f);
        var rate = _factor > _currentVignetteFactor ? 5f : 0.25f;
        _currentVignetteFactor += (_factor - _currentVignetteFactor) * Math.Clamp(dt * rate, 0f, 1f);
        var damageable = car.Damageable;
        if (damageable is not null && damageable.isAlive && _camera is not null)
        {
            _camera.FieldOfView = minFov + (_currentFactor * (maxFov - minFov));
        }

        if (_vignette is not null)
        {
            _vignette.VignettePower = _currentVignetteFactor * maxVignettePower;
            var health = damageable is null ? 1f : damageable.Health + damageable.HealthRegenAmount;
            _vignette.DamagePower = DamagePowerAt(health, maxVignettePower);
        }

        SpeedEffectVerticalOffset = new Vector3(0f, heigthOffset + (heigthFactor * _currentFactor), 0f);
    }
}
