using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Battle;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// Gathers the local player's statistics of one battle, and at its end registers the result with the economy
/// once and keeps the rewards and the players table for the results screens.
/// </summary>
public sealed class BattleResultsCollector : Behaviour
{
    /// <summary>The abandon reason of the application going to the background; the battle itself goes on.</summary>
    public const string ApplicationLostFocus = "ApplicationLostFocus";

    private static readonly ILog Log = LogManager.GetLogger(typeof(BattleResultsCollector));

    [Dependency] private readonly CarsModule? _cars = null;
    [Dependency] private readonly PremiumModule? _premium = null;
    [Dependency] private readonly GameStatisticsModule? _statistics = null;
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly ScoreboardStateHolder? _scoreboard = null;
    [Dependency] private readonly NamesHolderRegistry? _names = null;
    [Dependency] private readonly RelayServerInterface? _relay = null;
    [Dependency] private readonly Gui? _gui = null;

    private readonly Dictionary<int, int> _damage = [];
    private float _damageReceived;
    private float _flagHeldTime;
    private int _damagePickups;
    private float _lastKillTime;
    private bool _registered;

    /// <summary>The local player's unit id, taken at battle start.</summary>
    public int PlayerId { get; private set; }

    /// <summary>The local team's score at the finish.</summary>
    public int PlayerTeamScore { get; private set; }

    /// <summary>The other team's score at the finish.</summary>
    public int EnemyTeamScore { get; private set; }

    /// <summary>The match length at the finish.</summary>
    public TimeSpan MatchTime { get; private set; }

    /// <summary>The battle result being collected or shown; null outside a battle and after the results screen has closed.</summary>
    public BattleResult? BattleResult { get; set; }

    /// <summary>The rewards of the registered battle result, or null.</summary>
    public BattleRewards? BattleRewards { get; set; }

    /// <summary>The players table built at the finish.</summary>
    public Dictionary<int, PlayerResult>? PlayersResult { get; private set; }

    /// <summary>How many times a result was handed to the economy since the game started.</summary>
    public int RegisteredCount { get; private set; }

    /// <summary>Seconds of holding the flag that count as one flag carried.</summary>
    public int TimeToHoldFlag_Sec { get; private set; } = 30;

    private BattleEventAnnouncer _feed = null!;

    /// <summary>The battle's frame rate and encounters.</summary>
    public BattlePace Pace { get; } = new();

    /// <summary>Starts collecting a new battle.</summary>
    public void OnNewBattleStarted(bool isFakeBattle)
    {
        Enabled = true;
        _registered = false;
        var result = new BattleResult { BattleStarted = !isFakeBattle, GameMode = GameModeBase.GameMode.ToString() };
        foreach (var carId in _cars?.CarsInSquad ?? [])
        {
            result.ResultsOnCar![carId] = new BattleResult.CarStats();
        }

        BattleResult = result;
        BattleRewards = null;
        PlayersResult = null;
        _damage.Clear();
        foreach (var line in _scoreboard?.State?.Players ?? [])
        {
            _damage[line.UnitId] = 0;
        }

        _damageReceived = 0;
        Pace.Reset();
        TimeToHoldFlag_Sec = (int)(_definitions?.SettingDefs.Find(s => s.Id == "CTFGameMode_TimeToHold_Sec")?.Value ?? 30f);
        PlayerId = _relay?.LocalActorNumber ?? 0;
        if (!isFakeBattle && _statistics is not null)
        {
            SharedLogicCommand.GameStatisticsModule.AddStartedGames();
        }
    }

    /// <summary>Damage that a car dealt, on every client; the local car's counts into the result.</summary>
    public void OnDamage(CarScript car, int damage, bool isRam)
    {
        if (BattleResult is not { } result)
        {
            return;
        }

        if (car.IsMainPlayer)
        {
            result.Damage += damage;
            Car(result, car.CurrentCarId)?.Damage += damage;
            MarkEncounter();
        }

        _damage[car.UnitId] = _damage.GetValueOrDefault(car.UnitId) + damage;
    }

    /// <summary>Damage that the local player's car took.</summary>
    public void OnDamageReceived(float damage)
    {
        if (BattleResult is not { } result)
        {
            return;
        }

        _damageReceived += damage;
        result.DamageReceived = (int)Math.Round(_damageReceived, MidpointRounding.ToEven);
        MarkEncounter();
    }

    /// <summary>The local player's car died.</summary>
    public void OnDeath() => Count(r => r.Deaths++);

    /// <summary>A car that the local player damaged lately died by another hand.</summary>
    public void OnAssist() => Count(r =>
    {
        r.Assists++;
        _feed.Announce(EventType.ASSIST, 1);
    });

    /// <summary>The local player destroyed a car; two kills within 4 s are a multi-kill, or a splash kill with a chaining weapon.</summary>
    public void OnKill(string carId)
    {
        if (BattleResult is not { } result)
        {
            return;
        }

        CountKill(result, carId);
        var now = World.Time.Time;
        if (_lastKillTime > 0 && now - _lastKillTime < EventsFeed.MULTIKILL_DELTA_TIME)
        {
            if (_cars?.CurrentMainWeapon.WeaponType is VXDFXType.LightningGun or VXDFXType.Seeker)
            {
                result.SplashKills++;
                _feed.Announce(EventType.SPLASHKILL, 1);
            }
            else
            {
                result.MultiKills++;
                _feed.Announce(EventType.MULTIKILL, 1);
            }
        }
        else
        {
            _feed.Announce(EventType.KILL, Car(result, carId)?.Destroyed ?? result.Destroyed);
        }

        _lastKillTime = now;
    }

    /// <summary>The local player destroyed a car by ramming it.</summary>
    public void OnRamKill(string carId) => Count(r =>
    {
        CountKill(r, carId);
        _feed.Announce(EventType.RAMKILL, 1);
        r.RamKills++;
        if (Car(r, carId) is { } car)
        {
            car.RamKills++;
        }
    });

    /// <summary>The local player destroyed a car that carried items.</summary>
    public void OnCubeKill(string carId) => Count(r => CountKill(r, carId));

    /// <summary>The local player destroyed a car from near the end of the weapon's reach.</summary>
    public void OnLongRangeKill(string carId) => Count(r =>
    {
        CountKill(r, carId);
        _feed.Announce(EventType.LONGRANGEKILL, 1);
        r.LongRangeKills++;
    });

    /// <summary>The local player destroyed a car under the damage pickup's boost.</summary>
    public void KillUnderPickupDamageBonus() => Count(r => r.KillUnderBonus++);

    /// <summary>The local player's car dealt damage during a long flight.</summary>
    public void OnFlightDamage(string carId) => Count(r =>
    {
        r.FlightDamages++;
        _feed.Announce(EventType.FLIGHT_DAMAGE, 1);
        if (Car(r, carId) is { } car)
        {
            car.FlightDamages++;
        }
    });

    /// <summary>The local player's car rammed another at speed.</summary>
    public void OnRam(string carId) => Count(r =>
    {
        r.RamStrikes++;
        _feed.Announce(EventType.RAM, 1);
        if (Car(r, carId) is { } car)
        {
            car.RamStrikes++;
        }
    });

    /// <summary>The local car took a pickup.</summary>
    public void OnPickUp(PickableType type) => Count(r =>
    {
        switch (type)
        {
            case PickableType.Heal or PickableType.Barrier:
                r.Collected++;
                break;
            case PickableType.Damage:
                r.Collected++;
                _damagePickups++;

                // The boost is announced to a player new to it, for his first two in the run.
                if (_damagePickups <= 2)
                {
                    _feed.Announce(EventType.PICKUP_DAMAGE, _damagePickups);
                }

                break;
            case PickableType.Flag:
                _flagHeldTime = 0;
                _feed.Announce(EventType.PICKUP_FLAG, 1);
                r.FlagPickups++;
                break;
        }
    });

    /// <summary>The player paid for a respawn.</summary>
    public void SetCarBuyBackUsed() => Count(r => r.BuyBackUsed = true);

    /// <summary>Adds smashed boxes to the battle's count.</summary>
    public void SmashBoxes(int amount) => Count(r => r.BoxesSmashed += amount);

    /// <summary>Sets whether the player made the most kills of his team.</summary>
    public void SetMostKills(bool mostKills) => Count(r => r.MostKills = mostKills);

    /// <summary>Sets whether the player took the most pickups of his team.</summary>
    public void SetMostPickups(bool mostPickups) => Count(r => r.MostPickups = mostPickups);

    /// <summary>Sets the waves the player lasted.</summary>
    public void SetWaveCount(int waves) => Count(r => r.WaveCount = waves);

    /// <summary>The match finished: the result is registered, once per battle.</summary>
    public void OnBattleEnd(bool victory)
    {
        if (BattleResult is not { } result || _registered)
        {
            return;
        }

        result.BattleFinished = true;
        RegisterBattleResults(victory);
        var alpha = _scoreboard?.GetTeamScore(Team.Alpha) ?? 0;
        var beta = _scoreboard?.GetTeamScore(Team.Beta) ?? 0;
        SendEndReport(BattleEndReport.EndType(alpha, beta), GameModeBase.Instance?.MatchTotalSeconds ?? 0);
        // Looked up at the finish: an injected tracker would be made with this collector during start-up, before
        // the session's stored figures are in.
        ContainerHolder.Container.Resolve<StatisticsTracker>()?.OnMatchFinished();
        if (_statistics is not null)
        {
            SharedLogicCommand.GameStatisticsModule.AddPlayedGames();
            SharedLogicCommand.GameStatisticsModule.AddTravelledDistance((int)CarRestoreScript.TotalDistancePlayer);
        }
    }

    /// <summary>
    /// The player left or was cut off. Only a battle still running can be registered, and only once; going to the
    /// background is reported but the battle goes on being collected.
    /// </summary>
    public void OnBattleAbandoned(MatchInfo info, bool registerResult)
    {
        if (BattleResult is not { } result)
        {
            return;
        }

        var lostFocus = info.AbandonReason == ApplicationLostFocus;
        Enabled = false;

        if (registerResult && !_registered)
        {
            RegisterBattleResults(false);
        }

        GameStatistics.OnBattleAbandoned(info.MatchTotalSeconds, info.IsSpectator, info.AbandonReason, result.Destroyed, result.Deaths, result.Damage,
            _statistics?.GetStartedMatches() ?? 0, info.PlayerLives);
        if (lostFocus)
        {
            return;
        }

        SendEndReport(info.AbandonReason, info.MatchTotalSeconds);
        if (_statistics is not null)
        {
            SharedLogicCommand.GameStatisticsModule.AddTravelledDistance(info.TotalDistance);
        }
    }

    /// <summary>Forgets the battle's result, rewards and players table.</summary>
    public void CleanupResults()
    {
        BattleResult = null;
        BattleRewards = null;
        PlayersResult = null;
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _feed = new BattleEventAnnouncer(() => _gui);
        Enabled = false;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (BattleResult is not { } result)
        {
            return;
        }

        Pace.Frame(World.Time.DeltaTime, World.Time.UnscaledDeltaTime);
        if (CarScript.Player is not { HasFlag: true })
        {
            return;
        }

        _flagHeldTime += World.Time.DeltaTime;
        if (_flagHeldTime >= TimeToHoldFlag_Sec)
        {
            result.FlagCarried++;
            _feed.Announce(EventType.HOLD_FLAG, 1);
            _flagHeldTime = 0;
        }
    }

    // Damage counts towards encounters only once the match runs: the warm-up's is play.
    private void MarkEncounter()
    {
        if (GameModeBase.Instance is { MatchStarted: true })
        {
            Pace.Damage();
        }
    }

    private void SendEndReport(string endType, int matchSeconds)
    {
        var facts = new BattleEndFacts(_cars?.ActiveCarClone.CarId ?? string.Empty, World.Scenes.ActiveScene.Name, matchSeconds, endType, _statistics?.GetStartedMatches() ?? 0);
        BattleEndReport.Send(BattleResult!, BattleRewards, Pace, _scoreboard, PlayerId, facts);
    }

    private void RegisterBattleResults(bool victory)
    {
        _registered = true;
        Enabled = false;
        var result = BattleResult!;
        var mode = GameModeBase.Instance;
        var scoreboard = _scoreboard;
        if (scoreboard is not null)
        {
            PlayersResult = BattleTable.Build(scoreboard, _names, mode, _damage, PlayerId, GameModeBase.GameMode);
            result.MostKills = scoreboard.IsMostFrags(PlayerId);
            if (GameModeBase.GameMode == GameMode.GrabPoints)
            {
                result.MostPickups = scoreboard.IsMostPickups(PlayerId);
            }

            if (GameModeBase.GameMode == GameMode.Survival)
            {
                result.WaveCount = scoreboard.WaveCount;
            }

            result.MostDamage = BattleTable.IsTeamMvp(scoreboard, PlayerId, BattleTable.DamageGetter(_damage));
            var local = scoreboard.GetTeam(PlayerId);
            var other = local == Team.Alpha ? Team.Beta : Team.Alpha;
            PlayerTeamScore = mode?.GetTeamScore(local) ?? scoreboard.GetTeamScore(local);
            EnemyTeamScore = mode?.GetTeamScore(other) ?? scoreboard.GetTeamScore(other);
            result.PlayerTeamKills = scoreboard.GetTeamFrags(local);
            result.EnemyTeamKills = scoreboard.GetTeamFrags(other);
        }

        PlayersResult ??= [];
        var own = PlayersResult.GetValueOrDefault(PlayerId);
        result.MVP = own?.IsMvp ?? false;
        result.Victory = victory;
        result.Score = own?.Score ?? 0;
        MatchTime = TimeSpan.FromSeconds(Math.Max(mode?.MatchTotalSeconds ?? 0, 0));
        RegisteredCount++;
        Log.Info("Battle result registered: victory " + victory + ", kills " + result.Destroyed + ", damage " + result.Damage);
        BattleRewards = SharedLogicCommand.BattleResultsModule.RegisterResult(result, _premium?.SubscriptionCheck() ?? false);
        if (_statistics is not null)
        {
            SharedLogicCommand.GameStatisticsModule.SetFlagHoldTime(_flagHeldTime + (result.FlagCarried * TimeToHoldFlag_Sec));
        }
    }

    private void CountKill(BattleResult result, string carId)
    {
        result.Destroyed++;
        if (Car(result, carId) is { } car)
        {
            car.Destroyed++;
        }
        else
        {
            Log.Error("BattleResult for car not created, car id: " + carId);
        }
    }

    private static BattleResult.CarStats? Car(BattleResult result, string carId) => result.ResultsOnCar?.GetValueOrDefault(carId);

    private void Count(Action<BattleResult> change)
    {
        if (BattleResult is { } result)
        {
            change(result);
        }
    }
}
