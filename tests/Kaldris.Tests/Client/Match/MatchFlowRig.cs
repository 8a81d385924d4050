using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService.Plugins;
using Kaldris.Tests.SharedLogic.Commands;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// One client's match against a real match plug-in on the loopback room server: the player's economy with a
/// command processor, the match's persistent services, and the mode under test, fed in serial order by the link.
/// </summary>
internal sealed class MatchFlowRig : IDisposable
{
    private readonly CommandProcessor _processor;
    private readonly IDisposable _commands;

    private MatchFlowRig(string plugin, Func<HeadlessGame, GameModeBase> mode, int wins, CTFMode ctfMode, bool withGui, string? arena, int targetScore, GameMode gameMode, int skirmish, int playerTtl, int matchSeconds)
    {
        ConfigureLogBehaviour.InitLogger();
        // The arena comes from the content root either way; the player's saved files go to a folder of the test's own.
        Game = HeadlessGame.Start();

        // The selected mode belongs to the game, as the lobby sets it before a match.
        GameModeBase.GameMode = gameMode;
        Economy = Economy.NewPlayer();
        Economy.Module<ExperienceModule>().State.MatchesWon = wins;
        _processor = new CommandProcessor(new TestHost(null), new CommandProcessorConfig { IsAsset = true, CommandsBatchSize = 10 }, null, null);
        _processor.Init(Economy.Logic);
        _commands = CommandSender.Use(_processor);
        var container = new Container();
        ContainerHolder.Container = container;
        container.RegisterInstance(_processor)
            .RegisterInstance(Economy.Definitions)
            .RegisterInstance(Economy.Module<ExperienceModule>())
            .RegisterInstance(Economy.Module<CarsModule>())
            .RegisterInstance(Economy.Module<WeaponsModule>())
            .RegisterInstance(Economy.Module<TutorialModule>())
            .RegisterInstance(Economy.Module<PremiumModule>())
            .RegisterInstance(Economy.Module<GameStatisticsModule>())
            .RegisterInstance(new NamesHolderRegistry())
            .RegisterInstance(new CarsAbilitiesSettings());
        if (withGui)
        {
            container.RegisterInstance(new LocalizationData());
            container.RegisterInstance(Game.Spawn<Kaldris.Client.Ui.Gui>())
                .RegisterInstance(Game.Spawn<Kaldris.Client.Ui.SpritesDatabase>())
                .RegisterInstance(Game.Spawn<Kaldris.Client.Ui.KaldrisGui>());
        }

        container.RegisterEngineSingleton<Kaldris.Client.Core.Cameras.CameraStack>();
        container.RegisterEngineSingleton<RelayServerInterface>();
        container.RegisterEngineSingleton<ScoreboardStateHolder>();
        container.RegisterEngineSingleton<BattleResultsCollector>();
        Relay = container.Resolve<RelayServerInterface>()!;
        container.Resolve<ScoreboardStateHolder>();
        Results = container.Resolve<BattleResultsCollector>()!;
        Kaldris.Client.Core.Scenes.GameContent.RegisterTemplates(Game.World);
        Game.Step();
        Relay.OnServerMessage += m => Applied.Add(ServerMessageParts.FirstPresent(m));
        if (arena is not null)
        {
            var layout = Game.World.Resources.LoadAsset<Kaldris.Client.Core.Scenes.ArenaLayout>(Kaldris.Client.Core.Scenes.ArenaBuilder.Folder + arena)!;
            Kaldris.Client.Core.Scenes.ArenaBuilder.Build(Game.Scenes.ActiveScene, layout);
            Game.Step();
        }

        var properties = new Dictionary<string, object?> { ["CtfMode"] = (int)ctfMode };
        if (targetScore > 0)
        {
            properties["TargetScore"] = targetScore;
        }

        if (skirmish > 0)
        {
            properties["SkirmishDuration"] = skirmish;
        }

        if (matchSeconds > 0)
        {
            properties["MatchDuration"] = matchSeconds;
        }

        Room = GameInRoom.Open(Game, plugin, registry => MatchPlugins.Register(registry, PluginRig.Definitions), properties, playerTtl);
        Mode = mode(Game);

        // The room's sub-mode is the client's own: the client writes it into the room it creates.
        GameModeBase.CtfMode = ctfMode;
        Mode.OnInitDone();
    }

    public HeadlessGame Game { get; }

    public Economy Economy { get; }

    public GameInRoom Room { get; }

    public RelayServerInterface Relay { get; }

    public BattleResultsCollector Results { get; }

    public GameModeBase Mode { get; }

    public List<string> Applied { get; } = [];

    // Longer than any match with its warm-up and end sequence.
    private static readonly TimeSpan MatchClockBound = TimeSpan.FromMinutes(10);

    public static MatchFlowRig Start<T>(string plugin, int wins = 0, CTFMode ctfMode = CTFMode.FirstBlood, bool withGui = false, string? arena = null, int targetScore = 0,
        GameMode gameMode = GameMode.TeamDeathmatch, int skirmish = 0, int playerTtl = 0, int matchSeconds = 0)
        where T : GameModeBase, new() => new(plugin, g => g.Spawn<T>(), wins, ctfMode, withGui, arena, targetScore, gameMode, skirmish, playerTtl, matchSeconds);

    /// <summary>Sends the player's squad, which starts the match on a plug-in without warm-up; as the room's creator, the arena's pickup spawn points first.</summary>
    public void Join()
    {
        Mode.SendSpawnPointsInfo();
        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = [PluginRig.Car()] } });
    }

    /// <summary>The pickup that the view names on this client, shown or hidden.</summary>
    public static PickupItem? PickupOf(int viewId) => ModePickups.ByViewId(viewId);

    /// <summary>
    /// Moves the plug-in's clock on a step at a time, with the game's frames over the same time, until the part
    /// arrives. The bound is the plug-in's clock, not the machine's: a whole match is many frames, which a loaded
    /// machine runs slowly. Past the bound the game waits (real time) for the room server without moving the clock.
    /// </summary>
    public void AdvanceUntil(string part, TimeSpan step) => AdvanceUntil(() => Applied.Contains(part), part, step);

    /// <summary>As <see cref="AdvanceUntil(string, TimeSpan)"/>, until what the plug-in sends makes the condition hold.</summary>
    public void AdvanceUntil(Func<bool> arrived, string what, TimeSpan step)
    {
        var server = Room.Rooms.Server;
        for (var advanced = TimeSpan.Zero; !arrived() && advanced < MatchClockBound; advanced += step)
        {
            // The clock moves on only once the server's loop has ticked the rooms at the time it stands at, as a real
            // clock never runs ahead of a loop that keeps up: moved on regardless, a loop kept off the processor had
            // the plug-in catch up on several steps in one pass, or run out the match before the game saw its part.
            Assert.True(server.WaitForPass(Room.Rooms.Clock.Milliseconds, HeadlessGame.Patience), "the room server's pass at " + Room.Rooms.Clock.Milliseconds + " ms of its clock");
            Room.Rooms.Clock.Advance(step);
            server.Wake();
            Game.StepSeconds(step.TotalSeconds);
        }

        Game.StepUntil(arrived, what + " within " + MatchClockBound.TotalMinutes + " minutes of the plug-in's clock");
    }

    /// <summary>Joins and lets the plug-in's clock run until the match has started.</summary>
    public void PlayUntilStarted()
    {
        Join();
        WaitFor("PrepareToStart");
        AdvanceUntil("StartMatch", TimeSpan.FromSeconds(1));
    }

    public void WaitForLocalCar() => Room.StepUntil(() => CarScript.Player is not null, "the local car");

    /// <summary>Lets the victory or defeat sequence play out.</summary>
    public void PlayEndSequence() => Game.StepSeconds(MatchEndSequence.ScreenSeconds + 4f);

    public void WaitFor(string part) => Room.StepUntil(() => Applied.Contains(part), part);

    public void Dispose()
    {
        foreach (var car in CarScript.PlayersList.ToList())
        {
            EngineObject.Destroy(car.SceneObject);
        }

        Game.Step();
        Room.Dispose();
        CarScript.Player = null;
        CarScript.PlayerTeam = Team.none;
        GameModeBase.Instance = null;
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        _commands.Dispose();
        _processor.Dispose();
        ContainerHolder.Container = new Container();
        Game.World.Time.TimeScale = 1f;
        Game.Dispose();
    }
}
