using Kaldris.Client.Core.Di;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Vehicles;

/// <summary>
/// A match on one client over the shipped content: a player's economy with the given battles won, the match's
/// services in a fresh container, and cars with loopback views. The local player is on team Alpha.
/// </summary>
internal sealed class CarMatch : IDisposable
{
    private readonly HashSet<HeadlessGame> _served = [];

    private CarMatch(int wins, bool tutorialFinished, Action<Definitions>? change)
    {
        Game = HeadlessGame.Start();
        Economy = Economy.NewPlayer(change is null ? null : Economy.LoadContent(change));
        Economy.Module<ExperienceModule>().State.MatchesWon = wins;
        Economy.Module<TutorialModule>().State.TutorialMissionFinished = tutorialFinished;
        Results = Serve(Game);
        _served.Add(Game);
        CarScript.PlayerTeam = Team.Alpha;
    }

    public HeadlessGame Game { get; }

    public Economy Economy { get; }

    public BattleResultsCollector Results { get; }

    public BattleResult Battle => Results.BattleResult!;

    /// <summary>Builds a car's parts in place of the plain weapon object, before the car takes its first squad car.</summary>
    public Action<CarScript>? Rig { get; set; }

    public static CarMatch Start(int wins = 10, bool tutorialFinished = false, Action<Definitions>? change = null) =>
        new(wins, tutorialFinished, change);

    /// <summary>A match whose car upgrade of that id carries the skill.</summary>
    public static CarMatch WithSkill(string upgradeId, string skillId) =>
        Start(change: d => d.CarUpgradeDefs.First(u => u.Id == upgradeId).SkillId = skillId);

    public static CarState State(string carId, int level = 0, string weapon = "SoloGun", int weaponLevel = 0) => new()
    {
        CarId = carId,
        UpgradeId = carId + "_" + level,
        MainWeaponId = weapon,
        MainWeaponUpgradeId = weapon + "_" + weaponLevel,
    };

    /// <summary>View id of the local player's car: the first of actor 1's block.</summary>
    public const int PlayerView = 1001;

    /// <summary>The game's room client, offline until a test connects it.</summary>
    public RoomClient Network => RelayNetwork.For(Game.World).Client;

    /// <summary>The local player's car.</summary>
    public CarScript Player(params CarState[] squad)
    {
        var car = Car(PlayerView, 1, Team.Alpha, isBot: false, squad, asPlayer: true);
        return car;
    }

    /// <summary>What reached the car's object by remote call.</summary>
    public static RpcRecorder Calls(CarScript car) => car.GetComponent<RpcRecorder>()!;

    /// <summary>Another player's car, driven on its owner's client.</summary>
    public CarScript Remote(int viewId, int owner, Team team, params CarState[] squad) => Car(viewId, owner, team, false, squad);

    /// <summary>A bot, driven here as the master client.</summary>
    public CarScript Bot(int viewId, Team team, params CarState[] squad) => Car(viewId, 0, team, true, squad);

    /// <summary>A copy of a car in another game on this process, as a second client shows it.</summary>
    /// <summary>A copy of a car in another game of the match, which gets the match's services of its own on its first copy.</summary>
    public CarScript CopyIn(HeadlessGame game, int viewId, int owner, Team team)
    {
        if (_served.Add(game))
        {
            game.Read(() => Serve(game));
        }

        return Car(viewId, owner, team, false, [], game: game);
    }

    // The match's services in a container of the game's own, as each client of a match has its own.
    private BattleResultsCollector Serve(HeadlessGame game)
    {
        var container = new Container();
        ContainerHolder.Container = container;
        container.RegisterInstance(Economy.Definitions)
            .RegisterInstance(Economy.Module<ExperienceModule>())
            .RegisterInstance(Economy.Module<CarsModule>())
            .RegisterInstance(Economy.Module<WeaponsModule>())
            .RegisterInstance(Economy.Module<TutorialModule>())
            .RegisterInstance(Economy.Module<GameStatisticsModule>())
            .RegisterInstance(new CarsAbilitiesSettings());
        var results = game.Spawn<BattleResultsCollector>();
        results.BattleResult = new BattleResult();
        container.RegisterInstance(results);
        container.RegisterEngineSingleton<RelayServerInterface>();
        container.RegisterEngineSingleton<ScoreboardStateHolder>();
        container.Resolve<ScoreboardStateHolder>();
        return results;
    }

    public CarMatch WithMode(bool started)
    {
        var mode = Game.Spawn<TeamDeathmatchGameMode>();
        mode.MatchStarted = started;
        return this;
    }

    public void Dispose()
    {
        // The match's statics are reset in its own game, whichever game the test touched last.
        using var current = Game.World.Enter();
        foreach (var car in CarScript.PlayersList.ToList())
        {
            EngineObject.Destroy(car.SceneObject);
        }

        Game.Step();
        CarScript.Player = null;
        CarScript.PlayerTeam = Team.none;
        CarScript.RecentlyDamagedPlayers.Clear();
        GameModeBase.Instance = null;
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        ContainerHolder.Container = new Container();
        Game.Dispose();
    }

    private CarScript Car(int viewId, int owner, Team team, bool isBot, CarState[] squad, bool asPlayer = false, HeadlessGame? game = null)
    {
        var world = (game ?? Game).World;

        // A car joins the roster of the game it is made in, whichever game the test touched last.
        using var current = world.Enter();
        return MakeCar(world, viewId, owner, team, isBot, squad, asPlayer);
    }

    private CarScript MakeCar(GameWorld world, int viewId, int owner, Team team, bool isBot, CarState[] squad, bool asPlayer)
    {
        var root = new SceneObject(world, "Car " + viewId);
        root.AddComponent<RelayView>().ViewId = viewId;
        root.AddComponent<RpcRecorder>();
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var car = root.AddComponent<CarScript>();
        car.Owner = owner;
        root.AddComponent<Damageable>();
        if (Rig is { } rig)
        {
            rig(car);
        }
        else
        {
            var weapon = new SceneObject(world, "Weapon");
            weapon.Transform.SetParent(root.Transform);
            weapon.AddComponent<VXDFXController>();
        }
        if (asPlayer)
        {
            CarScript.Player = car;
        }

        var cars = squad.Length == 0 ? [State("Sedan")] : squad;
        foreach (var state in cars)
        {
            car.AddCarState(state);
            if (asPlayer)
            {
                Battle.ResultsOnCar![state.CarId!] = new BattleResult.CarStats();
            }
        }

        car.UnitId = isBot ? viewId : owner;
        car.InitializePlayer(cars[0], team, 0, isBot);
        return car;
    }
}
