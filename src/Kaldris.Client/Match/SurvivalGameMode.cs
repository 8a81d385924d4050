using System.Collections;
using System.Numerics;
using Kaldris.Client.Match.Survival;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Match;

/// <summary>
/// Survival: the players against endless waves of enemy cars. The waves are the client's: after the start the
/// room's master client counts down, then plays one wave after another from the design tables, at most five
/// enemies alive at a time, with pickups for the battle and for the cooldown between waves. The match ends on
/// this client when its player's last car is destroyed.
/// </summary>
public sealed class SurvivalGameMode : GameModeBase
{
    /// <summary>Wave enemies alive at once, at most.</summary>
    public const int MaxBotsAlive = 5;

    /// <summary>Seconds between looks at the enemies alive.</summary>
    public const float BotPollSeconds = 0.5f;

    [Dependency] private readonly NamesHolderRegistry? _names = null;
    [Dependency] private readonly Definitions? _defs = null;

    private readonly List<SceneObject> _bots = [];
    private readonly List<PickupItem> _pickups = [];
    private SurvWaveController? _waveController;
    private IEnumerator<SurvWave>? _waves;
    private Routine? _mainLoop;

    /// <summary>Wave enemies alive now.</summary>
    public int BotsAlive { get; private set; }

    /// <summary>Seconds of the countdown before the first wave.</summary>
    public int MatchStartDelay { get; private set; } = 5;

    /// <summary>The wave in play or last played, or null before the first.</summary>
    public SurvWave? CurrentWave { get; private set; }

    /// <summary>Every enemy car the mode has brought in, in order.</summary>
    public IReadOnlyList<SceneObject> Bots => _bots;

    /// <inheritdoc />
    public override void OnServerMessage(KaldrisServerMessage message)
    {
        base.OnServerMessage(message);
        if (message.WaveSpawned is { } wave)
        {
            SetBigText(string.Empty);
            SetStatus(WaveText(wave.WaveCount));
        }
    }

    /// <summary>A player car died: with the last one the waves stop and the match is lost here.</summary>
    public override void OnPlayerDeath()
    {
        // The death has taken the car off the squad before this hook runs: a car still left respawns and fights on.
        if (CarScript.Player is { Lives: > 0 })
        {
            return;
        }

        StopWaves();
        StateFinishMatch(new FinishMatch { Winner = Team.Beta, GiveRevenue = true });
    }

    /// <inheritdoc />
    public override void OnPlayerRespawn()
    {
    }

    /// <summary>The waves are this client's own, so nothing else would stop them once the player has left.</summary>
    protected internal override void OnPutOut() => StopWaves();

    /// <inheritdoc />
    protected override void SafeStart()
    {
        base.SafeStart();
        if (_defs is not null)
        {
            _waveController = new SurvWaveController(_defs);
            MatchStartDelay = _waveController.GetSetting("PrematchDelay", MatchStartDelay);
        }
    }

    /// <inheritdoc />
    protected override void FindPickupSpawnPoints() =>
        Pickups.Find(PickableType.Heal, PickableType.Damage, PickableType.Barrier, PickableType.Random);

    /// <summary>The match starts; the master client, which drives the enemies, runs the waves.</summary>
    protected override void StateStartMatch(StartMatch part)
    {
        base.StateStartMatch(part);
        if (Relay is { IsMasterClient: true } && _waveController is not null)
        {
            StopRoutine(_mainLoop);
            _mainLoop = StartRoutine(Run());
        }
    }

    /// <inheritdoc />
    protected override void StateCountdownTick(CountdownTick part)
    {
        base.StateCountdownTick(part);
        SetStatus("Grab pickups");
    }

    /// <inheritdoc />
    protected override void StateSpawnPickable(SpawnPickable part)
    {
        base.StateSpawnPickable(part);
        SpawnPickableObject(part, impulse: true);
    }

    private void StopWaves()
    {
        StopRoutine(_mainLoop);
        _mainLoop = null;
    }

    private static string WaveText(int wave) => "Wave " + wave.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private IEnumerator Run()
    {
        yield return Countdown(MatchStartDelay, "Prepare");
        _waves = _waveController!.InfiniteWaves().GetEnumerator();
        while (true)
        {
            yield return SpawnWave();
        }
    }

    private IEnumerator SpawnWave()
    {
        _waves!.MoveNext();
        var wave = CurrentWave = _waves.Current;
        SetBigText(string.Empty);
        SetStatus(WaveText(wave.WaveNo));
        RemovePickups();
        SpawnPickups(wave.BattlePickups);
        foreach (var bot in wave.Bots)
        {
            while (BotsAlive >= MaxBotsAlive)
            {
                yield return new WaitForSeconds(BotPollSeconds);
            }

            var point = World.FindWithTag(CarRespawn.SpawnPointsTag)?.GetComponent<SpawnPoints>()?.GetSpawnPoint(Team.Beta, bot.SpawnPoint);
            yield return SpawnBot(bot, point?.Position ?? Vector3.Zero, point?.Rotation ?? Quaternion.Identity);
        }

        while (BotsAlive > 0)
        {
            yield return new WaitForSeconds(BotPollSeconds);
        }

        RemovePickups();
        SpawnPickups(wave.CooldownPickups);
        yield return Countdown(wave.CooldownDuration, "Grab pickups");
    }

    private IEnumerator Countdown(int seconds, string message)
    {
        SetStatus(message);
        for (; seconds > 0; seconds--)
        {
            SetCountdownTick(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(1f);
        }

        SetCountdownTick(string.Empty);
    }

    private IEnumerator SpawnBot(SurvBot bot, Vector3 position, Quaternion rotation)
    {
        if (PrefabCache.GetCachedPrefab(World, "Car")?.Instantiate(Vector3.Zero, Quaternion.Identity) is not { } made || made.GetComponent<CarScript>() is not { } car)
        {
            yield break;
        }

        _bots.Add(made);
        var viewId = RelayNetwork.For(World).Client.AllocateViewId();
        car.View?.ViewId = viewId;
        _names?.RegisterUnit(viewId, Text("Enemy"), TorId.MaxValue);
        car.UnitId = viewId;
        car.Damageable.ObjectDestroyed += () => OnBotDeath(car);
        car.AddCarState(bot.CarState);
        car.InitializePlayer(bot.CarState, Team.Beta, 0, isBot: true);
        car.Transform.SetPositionAndRotation(position, rotation);
        car.Body?.Teleport(position, rotation);
        while (car && car.GetComponent<BotBrain>() is null)
        {
            car.SetBot(true);
            yield return null;
        }

        if (!car)
        {
            yield break;
        }

        car.VehicleController?.steerInput = 0f;
        car.VehicleController?.throttleInput = 0f;
        car.VehicleController?.brakeInput = 0f;
        ApplyFactors(car, bot);
        BotsAlive++;
    }

    // The factors scale the upgrades' own figures, the way the generated waves raise them.
    private void ApplyFactors(CarScript car, SurvBot bot)
    {
        if (bot.HitPointK > 0f && _defs?.CarUpgradeDefs.FirstOrDefault(u => u.Id == bot.CarState.UpgradeId) is { } upgrade)
        {
            car.Damageable.maxHitpoints = car.Damageable.hitpoints = bot.HitPointK * upgrade.HitPoints;
        }

        if (bot.DamegeK > 0f && car.WeaponController is { } weapon)
        {
            weapon.DamageKoeff = bot.DamegeK;
        }
    }

    private void OnBotDeath(CarScript car)
    {
        if (car)
        {
            EngineObject.Destroy(car.SceneObject);
        }

        BotsAlive--;
    }

    // The pickups a phase scattered and nobody took go when the next phase scatters its own.
    private void RemovePickups()
    {
        foreach (var pickup in _pickups.Where(p => p && !p.IsPickedUp))
        {
            pickup.Disable();
        }

        _pickups.Clear();
    }

    private void SpawnPickups(IEnumerable<SurvPickup> pickups)
    {
        foreach (var pickup in pickups)
        {
            var kind = Enum.Parse<PickableType>(pickup.Type);
            SpawnPickableObject(new SpawnPickable { Type = kind, Amount = 1, SpawnpointPickupPaires = [new(pickup.SpawnPoint, 0)] }, impulse: false);
        }
    }

    private void SpawnPickableObject(SpawnPickable part, bool impulse)
    {
        if (Relay is not { IsMasterClient: true } || !IsSpawnPickupsAllowed())
        {
            return;
        }

        foreach (var (point, _) in part.SpawnpointPickupPaires ?? [])
        {
            var pickup = PickupItem.DisabledPickupItems.FirstOrDefault(p => p && p.PickableType == part.Type);
            if (pickup is null || point < 0 || point >= Pickups.SpawnPoints.Count)
            {
                return;
            }

            pickup.Drop(Pickups.SpawnPoints[point].Transform.Position, onKill: false, useImpulse: impulse);
            pickup.spawnPointId = point;
            _pickups.Add(pickup);
        }
    }
}
