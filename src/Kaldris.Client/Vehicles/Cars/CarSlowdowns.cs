using System.Collections;
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Routines;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// The abilities that act on a car from around it: the police slowdown, an enemy boombox holding it to the
/// boombox speed, and the magnet that draws pickups in. The game starts none of them; they are kept whole, so
/// that a car that is given them behaves as designed.
/// </summary>
public sealed class CarSlowdowns
{
    /// <summary>Height difference, metres, beyond which the magnet leaves a pickup alone.</summary>
    public const float MagnetMaxHeight = 4f;

    [Dependency] private readonly CarsAbilitiesSettings? _settings = null;

    private readonly CarScript _car;
    private Routine? _police;
    private Effect? _boomboxEffect;

    /// <summary>The slowdowns of that car.</summary>
    public CarSlowdowns(CarScript car)
    {
        _car = car;
        ContainerHolder.Container.BuildUp(this);
    }

    private CarsAbilitiesSettings Settings => _settings ?? new CarsAbilitiesSettings();

    /// <summary>Slows the car by the share of the police slowdown for its set time, shown as a slow effect.</summary>
    public void ApplyPoliceSlowdown(float damageNormalized)
    {
        _car.StopRoutine(_police);
        _police = _car.StartRoutine(PoliceSlowdown(damageNormalized));
    }

    /// <summary>Starts the boombox watch: from now on an enemy boombox nearby holds the car back.</summary>
    public Routine StartBoomboxSlowdown() => _car.StartRoutine(Every(BoomboxFrame));

    /// <summary>Starts the magnet: from now on pickups near the car are drawn to it.</summary>
    public Routine StartMagnet() => _car.StartRoutine(Every(() => MagnetFrame()));

    /// <summary>One frame of the boombox watch.</summary>
    public void BoomboxFrame()
    {
        if (_car.VehicleController is not { } vehicle)
        {
            return;
        }

        var near = BoomboxNear();
        vehicle.VehicleSpeed.BommBoxApplied = near;
        if (!near)
        {
            _car.Effects.Remove(_boomboxEffect);
            _boomboxEffect = null;
            return;
        }

        _boomboxEffect ??= _car.Effects.Add(EffectType.Slow, false);
        if (vehicle.speed > vehicle.MaxSpeedForward)
        {
            vehicle.brakeInput = 1f;
        }
    }

    /// <summary>One frame of the magnet; returns whether a pickup was near enough to be drawn.</summary>
    public bool MagnetFrame()
    {
        if (!_car.Damageable.isAlive)
        {
            return false;
        }

        var position = _car.Transform.Position;
        var radius = Settings.MagnetRadius;
        var step = Settings.MagnetMoveSpeed * _car.World.Time.DeltaTime;
        var near = false;
        foreach (var pickup in PickupItem.AllPickupItems)
        {
            var at = pickup.Transform.Position;
            if (MathF.Abs(at.Y - position.Y) >= MagnetMaxHeight || Vector3.Distance(at, position) > radius)
            {
                continue;
            }

            near = true;
            var toCar = position - at;
            var length = toCar.Length();
            pickup.Transform.Position = length <= step ? position : at + toCar / length * step;
        }

        _car.GetComponentInChildren<BattleUi.Effects.MagnetAuraEffect>(includeInactive: true)?.SetPickableIsNear(near);
        return near;
    }

    private bool BoomboxNear()
    {
        var radius = Settings.BoomBoxRadius;
        foreach (var other in CarScript.PlayersList)
        {
            if (other != _car && other.Team != _car.Team && other.CarType == CarType.Golf && other.Damageable.isAlive
                && Vector3.Distance(other.Transform.Position, _car.Transform.Position) < radius)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerator Every(Action frame)
    {
        while (true)
        {
            frame();
            yield return null;
        }
    }

    private IEnumerator PoliceSlowdown(float share)
    {
        var effect = _car.Effects.Add(EffectType.Slow, false);
        var speed = _car.VehicleController?.VehicleSpeed;
        if (speed is not null)
        {
            speed.PoliceSlowdownKoeff = share;
        }

        var total = Settings.PoliceSlowdownTime;
        var left = total;
        while (left > 0f)
        {
            left -= _car.World.Time.DeltaTime;
            effect.progress = total <= 0f ? 1f : 1f - left / total;
            yield return null;
        }

        if (speed is not null)
        {
            speed.PoliceSlowdownKoeff = 0f;
        }

        _car.Effects.Remove(effect);
    }
}
