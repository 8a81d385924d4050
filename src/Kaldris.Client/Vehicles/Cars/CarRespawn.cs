using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Routines;
using Kaldris.Protocol.Rooms;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Statistics;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// A dead car is not destroyed: it fades out, waits out the respawn delay and comes back on its spawn point with
/// the next squad car still alive. The client that drives the car runs the wait; the others follow its stream.
/// </summary>
public sealed class CarRespawn
{
    /// <summary>Respawn delay of the warm-up.</summary>
    public const float SkirmishDelay = 2.4f;

    /// <summary>Respawn delay once the prepare-to-start phase began.</summary>
    public const float MatchDelay = 10f;

    /// <summary>Seconds a wreck takes to fade out.</summary>
    public const float BodyFadeTime = 2f;

    /// <summary>Tag of the arena's spawn-point holder.</summary>
    public const string SpawnPointsTag = "SpawnPoints";

    [Dependency] private readonly GameStatisticsModule? _statistics = null;
    [Dependency] private readonly Gui? _gui = null;

    private readonly CarScript _car;
    private Routine? _afterDeath;

    /// <summary>The respawn of that car.</summary>
    public CarRespawn(CarScript car)
    {
        _car = car;
        Spectator = new WatchCamera(car);
        ContainerHolder.Container.BuildUp(this);
    }

    /// <summary>The camera of the local player's car while it waits.</summary>
    public WatchCamera Spectator { get; }

    /// <summary>Seconds from death to respawn, death effect included; never until a match phase sets it.</summary>
    public float RespawnDelay { get; set; } = float.MaxValue;

    /// <summary>Countdown of the running after-death wait.</summary>
    public float TimeUntilRespawn { get; set; }

    /// <summary>The after-death wait is running.</summary>
    public bool IsWaiting => _afterDeath is { IsDone: false };

    /// <summary>The warm-up started: every car respawns right after its death effect.</summary>
    public static void OnSkirmishStarted()
    {
        foreach (var car in CarScript.PlayersList)
        {
            car.Respawn.RespawnDelay = SkirmishDelay;
        }
    }

    /// <summary>The match started: the prepare phase's countdowns end and the cars respawn in the same frame.</summary>
    public static void OnMatchStarted()
    {
        foreach (var car in CarScript.PlayersList)
        {
            car.Respawn.ResetTimer();
        }

        CarScript.PlayerCarNumber = 0;
    }

    /// <summary>The prepare-to-start phase: a car this client drives goes to its spawn point and counts the delay down.</summary>
    public void OnPrepareToStart()
    {
        RespawnDelay = MatchDelay;
        if (_car.IsMine)
        {
            if (_car.IsMainPlayer)
            {
                _car.ResetCameraAndHud();
            }

            RestartAfterDeath(MatchDelay, 0f);
        }
    }

    /// <summary>Sends the end of the countdown to every client (the paid respawn).</summary>
    public void ResetRespawnTimer() => _car.SendRpc("ResetTimer", RpcTarget.All);

    /// <summary>Ends the countdown, so that the running wait respawns the car at its next frame.</summary>
    public void ResetTimer()
    {
        if (_car.SceneObject.ActiveInHierarchy)
        {
            TimeUntilRespawn = 0f;
        }
    }

    /// <summary>
    /// The local player waits for the next car: it comes back with the first squad car still alive unless the
    /// respawn screen, shown here with the time left, picks another.
    /// </summary>
    private void OfferRespawn()
    {
        if (_car.Lives > 0 && !_car.CarsAlive.Contains(_car.CurrentCarId))
        {
            _car.CurrentCarId = _car.CarsAlive[0];
            _car.ApplyStateView(_car.CurrentCarId, false);
        }

        if (_gui is { } gui && gui)
        {
            gui.Show<RespawnScreen>(GuiScreenType.Overlay).UpdateState(RespawnScreen.RespawnState.Respawning, TimeUntilRespawn, 0, _car.Lives);
        }
    }

    /// <summary>The car's death on every client.</summary>
    public void OnDeath(int killerId)
    {
        if (GameModeBase.GameMode == GameMode.CaptureTheFlag && _car.HasFlag)
        {
            _car.HasFlag = false;
            (GameModeBase.Instance as CTFGameMode)?.OnFlagDropped(_car.Team);
        }

        CarScript.RaiseCarDeath(killerId, _car.ViewId);

        // The wreck burns through its death effect on every client; the wait clears the flag before the respawn.
        _car.Effects.IsOnFire = true;
    }

    /// <summary>The death state on every client; the driving client starts the after-death wait.</summary>
    public void OnDeathReset()
    {
        _car.GetComponent<BodyChanger>()?.FadeOut(BodyFadeTime);
        if (GameModeBase.Instance is { MatchStarted: true })
        {
            _car.CarsAlive.Remove(_car.CurrentCarId);
        }

        if (_car.Lives == 0)
        {
            RespawnDelay = float.MaxValue;
        }

        if (_car.IsMainPlayer)
        {
            _car.Aura?.SetAuraEnabled(false);
        }

        if (_car.IsMainPlayer && _gui is { } gui && gui)
        {
            gui.Hide<MatchStatisticScreen>(false);
        }

        _car.Smoke?.Hide();
        _car.GetComponent<BodyChanger>()?.DisableFlares();

        if (_car.IsMine)
        {
            RestartAfterDeath(RespawnDelay, Damage.Damageable.DestoryEffectTime);
        }
    }

    /// <summary>Stops a running wait and starts a new one.</summary>
    public void RestartAfterDeath(float delay, float effectTime)
    {
        _car.StopRoutine(_afterDeath);
        _afterDeath = _car.StartRoutine(AfterDeath(delay, effectTime));
    }

    /// <summary>The respawn: full health, no effects, the respawn event.</summary>
    public void RespawnPlayer()
    {
        _car.Damageable.ResetAfterDeath();
        _car.Effects.Clear();
        _car.GetComponent<BodyChanger>()?.FadeIn();
        _car.Smoke?.Show();
        CarScript.RaiseCarReset(_car);
        if (_car.IsMainPlayer)
        {
            _car.ResetCameraAndHud();
        }

        if (_car.IsMainPlayer && GameModeBase.Instance is { MatchStarted: true } mode)
        {
            CarScript.PlayerCarNumber++;
            GameStatistics.OnCarSelected(_car.CurrentCarId, _car.WeaponController?.WeaponDef?.Id ?? string.Empty, _car.World.Scenes.ActiveScene.Name,
                _car.CarUpgrade?.Level ?? 0, _car.WeaponController?.WeaponUpgradeDef?.Level ?? 0, _statistics?.GetTotalSessions() ?? 0,
                mode.MatchTotalSeconds, _statistics?.GetStartedMatches() ?? 0, CarScript.PlayerCarNumber);
        }
    }

    /// <summary>
    /// After a teleport the hit box comes back on only once no sensor touches another car, so that a car put
    /// back inside another does not blow the two apart.
    /// </summary>
    public void TurnOnColliderSafely()
    {
        if (_car.GetComponentInChildren<CollisionChecker>() is { } sensors && sensors.GetComponent<BoxCollider>() is { } hitBox)
        {
            _car.StartRoutine(EnableWhenClear(sensors, hitBox));
        }
    }

    /// <summary>Puts the car at rest on its spawn point; remote copies jump there rather than glide.</summary>
    public void SetupSpawn()
    {
        if (_car.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        // The arena's holder is looked for at each spawn: a car may be made before its arena has loaded.
        var spawnPoints = _car.World.FindWithTag(SpawnPointsTag)?.GetComponent<SpawnPoints>();
        if (spawnPoints?.GetSpawnPoint(_car.Team, _car.SpawnPointIndex) is { } point)
        {
            _car.Transform.Position = point.Position;
            _car.Transform.Rotation = point.Rotation;
            _car.Body?.Teleport(point.Position, point.Rotation);
        }

        if (_car.VehicleController is { } vehicle)
        {
            vehicle.steerInput = vehicle.throttleInput = vehicle.brakeInput = 0f;
        }
    }

    private static IEnumerator EnableWhenClear(CollisionChecker sensors, BoxCollider hitBox)
    {
        while (sensors.CollidingWithCar())
        {
            yield return null;
        }

        hitBox.Enabled = true;
    }

    private IEnumerator AfterDeath(float delay, float effectTime)
    {
        var mode = GameModeBase.Instance;
        if (mode is { MatchStarted: true, IsResetDisabled: true })
        {
            yield break;
        }

        TimeUntilRespawn = delay - effectTime;
        while (effectTime > 0f && TimeUntilRespawn >= 0f)
        {
            effectTime -= _car.World.Time.DeltaTime;
            yield return null;
        }

        _car.Effects.IsOnFire = false;
        _car.Effects.IsHealed = false;
        SetupSpawn();
        if (_car.IsMainPlayer && mode is { MatchStarted: true })
        {
            OfferRespawn();
        }

        if (mode is { MatchStarted: true } && !_car.IsMainPlayer)
        {
            if (_car.Lives == 0)
            {
                yield break;
            }

            _car.CurrentCarId = _car.CarsAlive[0];
            _car.ApplyStateView(_car.CurrentCarId, false);
        }

        while (TimeUntilRespawn > 0f)
        {
            if (_car.IsMainPlayer)
            {
                Spectator.Watch();
            }

            TimeUntilRespawn -= _car.World.Time.DeltaTime;
            yield return null;
        }

        RespawnPlayer();
        _car.Abilities.TryApplyInvinsibility();
    }
}
