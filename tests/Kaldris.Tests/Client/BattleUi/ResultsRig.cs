/*
 * Sets up what the battle results screen needs, without a running client: a headless game, a new
 * player's economy, a command processor and the global container that joins them. A test calls
 * Register to have the economy count a battle and to leave the result on the collector, then Show
 * to open the screen, and FramesUntil to wait for its animations. Wire and the static Register do
 * the same for a world that was started elsewhere. The container and the command sender are
 * global, so two rigs must not be in use at once.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Commands;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>
/// A new player's economy behind a command processor, the screen manager and the results collector, so that a
/// battle is registered by the economy's own command and its results screen is played on a headless game.
/// </summary>
internal sealed class ResultsRig : IDisposable
{
    private readonly IDisposable _commands;

    /// <summary>
    /// The game comes first because Wire adds its objects to that world. The closing step gives the
    /// new components a frame before a test uses them.
    /// </summary>
    public ResultsRig()
    {
        Game = HeadlessGame.Start();
        Economy = Economy.NewPlayer();
        (Gui, Collector, _commands) = Wire(Game.World, Economy);
        Game.Step();
    }

    /// <summary>Puts the economy, the screen manager and the collector of a world into the global container.</summary>
    public static (Gui Gui, BattleResultsCollector Collector, IDisposable Commands) Wire(GameWorld world, Economy economy)
    {
        var processor = new CommandProcessor(new TestHost(null), new CommandProcessorConfig { IsAsset = true, CommandsBatchSize = 10 }, null, null);
        // The logic is set before the processor is handed to the sender, so no command can meet it
        // half ready. The caller owns the returned handle and must dispose it.
        processor.Init(economy.Logic);
        var commands = CommandSender.Use(processor);
        var container = new Container();
        // Replaces the whole global container, and with it earlier registrations. This happens
        // before the components are created, so a lookup they make finds this economy.
        ContainerHolder.Container = container;
        container.RegisterInstance(processor)
            .RegisterInstance(economy.Definitions)
            .RegisterInstance(economy.Definitions.BadgeDefDict)
            .RegisterInstance(economy.Module<ExperienceModule>())
            .RegisterInstance(economy.Module<BattleResultsModule>())
            .RegisterInstance(economy.Module<LeaguesModule>())
            .RegisterInstance(economy.Module<PremiumModule>())
            .RegisterInstance(economy.Module<PlayerIdentity>())
            .RegisterInstance(economy.Module<GameStatisticsModule>())
            .RegisterInstance(economy.Module<CarsModule>());
        var gui = new SceneObject(world, "Gui").AddComponent<Gui>();
        container.RegisterInstance(gui)
            .RegisterInstance(new SceneObject(world, "Sprites").AddComponent<SpritesDatabase>())
            .RegisterInstance(new SceneObject(world, "KaldrisGui").AddComponent<KaldrisGui>());
        container.RegisterSingleton<IStore, TestStore>();
        container.RegisterInstance(new SceneObject(world, "SharedTime").AddComponent<Kaldris.Client.Backend.Time.SharedTime>());
        // Added last, when the modules, the screen manager, the store and the clock can already be
        // resolved.
        var collector = new SceneObject(world, "Collector").AddComponent<BattleResultsCollector>();
        container.RegisterInstance(collector);
        return (gui, collector, commands);
    }

    public HeadlessGame Game { get; }

    public Economy Economy { get; }

    public Gui Gui { get; }

    public BattleResultsCollector Collector { get; }

    public MoneyModule Money => Economy.Module<MoneyModule>();

    public ExperienceModule Experience => Economy.Module<ExperienceModule>();

    /// <summary>Registers a finished battle with the economy, as the collector does at the match end.</summary>
    public BattleRewards Register(bool victory, int damage, int kills, Dictionary<string, int>? badges = null) =>
        Register(Collector, victory, damage, kills, badges);

    /// <summary>
    /// Takes the collector as an argument so that it also serves a world set up by Wire alone. The
    /// economy is reached through the global command access, so Wire must have run before.
    /// </summary>
    public static BattleRewards Register(BattleResultsCollector collector, bool victory, int damage, int kills, Dictionary<string, int>? badges = null)
    {
        var result = new BattleResult
        {
            GameMode = GameMode.TeamDeathmatch.ToString(),
            BattleStarted = true,
            BattleFinished = true,
            Victory = victory,
            Damage = damage,
            Destroyed = kills,
        };
        // Show passes nothing to the screen, so the result and the rewards have to be on the
        // collector before it opens.
        collector.BattleResult = result;
        collector.BattleRewards = SharedLogicCommand.BattleResultsModule.RegisterResult(result, false)!;
        if (badges is not null)
        {
            // Swapped in after the economy has counted the battle, so given badges change these
            // rewards but not how the battle was registered. Null keeps the badges that the
            // economy awarded.
            collector.BattleRewards.CollectedBadges = badges;
        }

        return collector.BattleRewards;
    }

    public BattleResultsScreen Show()
    {
        var screen = KaldrisGui.Show<BattleResultsScreen>(GuiScreenType.Dialog);
        Game.Step();
        return screen;
    }

    /// <summary>Steps frame by frame until the condition holds, returning the frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 2000)
    {
        // The condition is tested before each step, so one that already holds gives 0 and one that
        // needs three steps gives 3. The limit turns an endless wait into a failed test.
        for (var frame = 0; frame < limit; frame++)
        {
            if (condition())
            {
                return frame;
            }

            Game.Step();
        }

        throw new Xunit.Sdk.XunitException("The condition never held");
    }

    public void Dispose()
    {
        _commands.Dispose();
        // An empty container takes over before the game goes, so that later code cannot resolve
        // objects of a disposed world.
        ContainerHolder.Container = new Container();
        Game.Dispose();
    }
}
