using System.Numerics;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>A match car of the debug arena, made from the "Car" template: the arena's wishes done on its car script.</summary>
public sealed class DebugArenaCar : IDebugArenaCar
{
    private bool _removedOnDeath;

    /// <summary>Works on that car.</summary>
    public DebugArenaCar(CarScript car) => Car = car;

    /// <summary>The car script the arena drives.</summary>
    public CarScript Car { get; }

    /// <inheritdoc />
    public SceneObject SceneObject => Car.SceneObject;

    /// <inheritdoc />
    public int ViewId => Car.ViewId;

    /// <inheritdoc />
    public bool IsAlive => Car && Car.Damageable.isAlive;

    /// <inheritdoc />
    public bool HasBotBrain => Car && Car.GetComponent<BotBrain>() is not null;

    /// <inheritdoc />
    public bool WeaponEnabled
    {
        get => Car.WeaponController is { Enabled: true };
        set
        {
            if (Car.WeaponController is { } weapon)
                weapon.Enabled = value;
        }
    }

    /// <inheritdoc />
    public bool IsShooting => Car.WeaponController is { IsShooting: true };

    /// <inheritdoc />
    public int UnitId
    {
        get => Car.UnitId;
        set => Car.UnitId = value;
    }

    /// <inheritdoc />
    public void Initialize(CarState state, ArenaTeam team, int spawnIndex, bool isBot)
    {
        // The squad holds the car once, however often a preset sets the car up again.
        if (state.CarId is { } carId && !Car.Squad.TryGet(carId, out _))
            Car.AddCarState(state);
        Car.InitializePlayer(state, team == ArenaTeam.Alpha ? Team.Alpha : Team.Beta, spawnIndex, isBot);

        // A destroyed target goes, as the survival waves' do: the car's reset after its death effect would put the
        // wreck on its side's spawn place, where it stood among the next preset's bots.
        if (isBot && !_removedOnDeath)
        {
            _removedOnDeath = true;
            Car.Damageable.ObjectDestroyed += () =>
            {
                if (Car)
                    EngineObject.Destroy(Car.SceneObject);
            };
        }
    }

    /// <inheritdoc />
    public void Place(Vector3 position, Quaternion rotation)
    {
        Car.Transform.SetPositionAndRotation(position, rotation);
        Car.Body?.Teleport(position, rotation);
        StopMotion();
    }

    /// <inheritdoc />
    public void StopMotion()
    {
        if (Car.Body is not { } body)
            return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <inheritdoc />
    public void StopShooting()
    {
        if (Car.WeaponController is { } weapon)
            weapon.IsShooting = false;
    }

    /// <inheritdoc />
    public void FreezeBot()
    {
        // The brain, its driver and its path; a brain that has not run yet never adds a driver once off.
        BotControl.SetActive(Car, active: false);
        if (Car.VehicleController is { } controller)
        {
            controller.brakeInput = 0f;
            controller.steerInput = 0f;
            controller.throttleInput = 0f;
        }

        Car.GetComponentInChildren<TargetSelector>()?.Enabled = false;

        // The selector may have locked on before the brain came: its turret would keep firing at that lock.
        if (Car.WeaponController is { } weapon)
        {
            weapon.TurretController?.Enabled = false;
            weapon.IsShooting = false;
        }
    }

    /// <inheritdoc />
    public void SetHealthFraction(float fraction) => Car.Damageable.hitpoints = fraction * Car.Damageable.maxHitpoints;
}
