/*
 * Checks what TaskInitDependencyInjection.Register puts into the container and what the services
 * resolve to as the game goes on. Rows is the expected map, written by hand, and RegisteredLater
 * names the types that are left out of it on purpose. Tests of the registrations fill a container
 * of their own on a bare headless game, while tests of resolved services launch the game and ask
 * ContainerHolder.Container, which start-up has filled. A new service therefore needs a row in the
 * right place here, and a new injected field needs a registration under its exact type and name.
 */
using System.Reflection;
using Kaldris.Client;
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Input;
using Kaldris.Client.Core.Notifications;
using Kaldris.Client.Core.Particles;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Garage;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Social.SignIn;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Profile;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.ServerShared;
using Kaldris.Tests.Engine;
using static Kaldris.Client.Core.Startup.ServiceKind;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>
/// The base class supplies the launch and the clean-up. Tests that call HeadlessGame.Start directly
/// skip start-up, as registering needs an engine world but no running game.
/// </summary>
public sealed class ServiceMapTests : StartedGameTests
{
    // The service map's own rows, in their order. The processor is a plain object of the shared logic that its kept
    // scene host makes, and the notification glue a plain object of the notification schedule; both are reached
    // through factories. The obsolete command-processor event handler does not exist and has no row.
    private static readonly (Type Key, string? Name, ServiceKind Kind)[] Rows =
    [
        (typeof(SwitchCamerasWithAnim), null, TypeLookUp), (typeof(Transform), null, TagLookUp), (typeof(Transform), null, TagLookUp),
        (typeof(Transform), null, TagLookUp), (typeof(RectTransform), "TargetArea", TagLookUp), (typeof(SpawnPoints), null, TagLookUp),
        (typeof(VehicleCameraController), null, TagLookUp), (typeof(SharedTime), null, PersistentEngineSingleton),
        (typeof(CommandProcessor), null, CachedFactory), (typeof(Gui), null, PersistentEngineSingleton),
        (typeof(KaldrisGui), null, PersistentEngineSingleton), (typeof(UpdateProvider), null, PersistentEngineSingleton),
        (typeof(StatisticsTracker), null, PersistentEngineSingleton), (typeof(DefinitionsContainer), null, PersistentEngineSingleton),
        (typeof(ParticlesCache), null, PersistentEngineSingleton), (typeof(Rarity), null, PersistentEngineSingleton),
        (typeof(PingServers), null, PersistentEngineSingleton), (typeof(QualitySettingsManager), null, PersistentEngineSingleton),
        (typeof(IQualitySettingsManager), null, Factory), (typeof(DPISwitcher), null, PersistentEngineSingleton),
        (typeof(RequestQueueEventProcessor), null, PersistentEngineSingleton), (typeof(KaldrisNotificationsManager), null, PersistentEngineSingleton),
        (typeof(LevelInitializer), null, EngineSingleton), (typeof(MenuInitializer), null, EngineSingleton),
        (typeof(CameraStack), null, PersistentEngineSingleton), (typeof(MusicController), null, PersistentEngineSingleton),
        (typeof(AudioMixerSettingsLoader), null, PersistentEngineSingleton), (typeof(GooglePlayLoginIntegration), null, PersistentEngineSingleton),
        (typeof(IGameServicesSdk), null, PlainSingleton),
        (typeof(AndroidNotifications), null, Factory), (typeof(SpritesDatabase), null, PersistentEngineSingleton),
        (typeof(ScoreboardStateHolder), null, PersistentEngineSingleton), (typeof(RelayServerInterface), null, PersistentEngineSingleton),
        (typeof(LeaderboardToSocialNetworkMediator), null, PersistentEngineSingleton), (typeof(GoogleAdMobController), null, PersistentEngineSingleton),
        (typeof(AdsManager), null, EngineSingleton), (typeof(IAdsController), null, CachedFactory),
        (typeof(CustomButtonManager), null, PersistentEngineSingleton), (typeof(DialogUtils), null, PersistentEngineSingleton),
        (typeof(PushNotificationsTracker), null, PersistentEngineSingleton), (typeof(PushNotificationsDispatcher), null, PersistentEngineSingleton),
        (typeof(LootboxProbability), null, PersistentEngineSingleton), (typeof(ConfigureLogBehaviour), null, PersistentEngineSingleton),
        (typeof(BadWordFilterAdapter), null, PersistentEngineSingleton), (typeof(LeaguesClient), null, PlainSingleton),
        (typeof(IBadWordFilter), null, Factory), (typeof(BattleResultsCollector), null, PersistentEngineSingleton),
        (typeof(ChestAnimator), null, PersistentEngineSingleton), (typeof(GoogleAnalyticsIntegration), null, PersistentEngineSingleton),
        (typeof(TargetSelectionDispatcher), null, EngineSingleton), (typeof(LocalizationData), null, PlainSingleton),
        (typeof(NamesHolderRegistry), null, PlainSingleton), (typeof(ILocalization), null, Factory),
        (typeof(AudioManager), null, PersistentEngineSingleton), (typeof(HUD), null, Factory), (typeof(AnimatedPickableSpawn), null, TagLookUp),
        (typeof(List<QuestDef>), null, Factory), (typeof(Dictionary<string, QuestDef>), null, Factory),
        (typeof(Dictionary<string, ChestsRewardDef>), null, Factory), (typeof(List<AchievementDef>), null, Factory),
        (typeof(Dictionary<string, AchievementDef>), null, Factory), (Module("QuestEventsModule"), null, Factory),
        (typeof(Dictionary<string, RevenueDef>), null, Factory), (typeof(Dictionary<string, LeaderboardLeague>), null, Factory),
        .. ModuleKeys.Names.Select(name => (Module(name), (string?)null, Factory)),
        (typeof(List<ChestDef>), null, Factory), (typeof(List<ChestsRewardDef>), null, Factory), (typeof(List<ChestsRewardPoolDef>), null, Factory),
        (typeof(List<ChestsRewardPoolListDef>), null, Factory), (typeof(List<LeaderboardLeague>), null, Factory),
        (typeof(List<BankCardsDef>), null, Factory), (typeof(List<BadgeDef>), null, Factory), (typeof(Dictionary<string, BadgeDef>), null, Factory),
        (Module("KaldrisChestModule"), null, Factory), (typeof(CarsAbilitiesSettings), null, DataAsset), (typeof(KaldrisConfig), null, DataAsset),
        (typeof(CarCustomizationSettings), null, DataAsset), (typeof(Config), null, Factory),
        (typeof(QuestNotificationsManager), null, PersistentEngineSingleton), (typeof(EngineFriendsClientTransportFactory), null, PlainSingleton),
        (typeof(IFriendsClientTransportFactory), null, Factory), (typeof(KaldrisEngineFriendsClient), null, PersistentEngineSingleton),
        (typeof(EngineFriendsClient), null, Factory), (typeof(IUpdateProvider), null, Factory), (typeof(ITimeProvider), null, Factory),
        (typeof(Definitions), null, CachedFactory), (typeof(IGameDefinitions), null, Factory), (typeof(RequestQueue), null, CachedFactory),
        (typeof(List<LocalizationDef>), null, Factory), (typeof(ChatClientEngine), null, PersistentEngineSingleton),
        (typeof(PlayerProfileClient), null, PlainSingleton), (typeof(FPSCounter), null, EngineSingleton),
    ];

    // Registered by the code that makes them rather than by the map: the shared logic once the profile has
    // loaded (its event processor takes it as optional), and the drive test's arena by the debug arena itself.
    private static readonly HashSet<Type> RegisteredLater = [typeof(SharedLogicCore), typeof(Kaldris.Client.Core.Debug.Arena.IDebugArena)];

    /// <summary>
    /// The rows must occur in the registrations in the same order, but other registrations may
    /// stand between them. With A, X, B registered, the rows A, B pass: A is found at 0, which
    /// leaves X, B, and B is then found at 1. The rows B, A fail, because finding B removes A as
    /// well.
    /// </summary>
    [Fact]
    public void Every_row_is_registered_in_the_order_of_the_map_with_its_kind_and_the_forced_services_exist()
    {
        using var game = HeadlessGame.Start();
        var container = new Container();

        var registrations = TaskInitDependencyInjection.Register(container);

        // Reduced to tuples of the same shape as the rows, so that IndexOf compares key, name and
        // kind by value. This is a copy that the loop uses up.
        var rest = registrations.Select(r => (r.Key, r.Name, r.Kind)).ToList();
        foreach (var row in Rows)
        {
            var at = rest.IndexOf(row);
            Assert.True(at >= 0, $"{row.Key.Name} ({row.Kind}) is missing or out of order");
            // Drops the match and what stood before it, so the next row has to come later. It also
            // makes repeated rows count: the three equal Transform rows in a row need three
            // registrations.
            rest.RemoveRange(0, at + 1);
            // The returned list and the container are checked separately, since a registration
            // could be reported without being resolvable.
            Assert.True(IsRegistered(container, row.Key, row.Name), row.Key.Name + " is not in the container");
        }

        // This test resolves nothing itself, so these two objects can exist only because
        // registering brought them into being.
        Assert.NotNull(game.World.FindObjectOfType<AudioManager>());
        Assert.NotNull(game.World.FindObjectOfType<KaldrisGui>());
    }

    [Fact]
    public void Every_service_that_game_code_injects_has_a_row_in_the_map()
    {
        using var game = HeadlessGame.Start();
        var container = new Container();
        TaskInitDependencyInjection.Register(container);

        // What remains is a field whose type is not registered under the name in its Dependency
        // attribute and is not known to be registered later. A type registered under another name
        // still counts as unmapped.
        var unmapped = InjectedFields()
            .Where(f => !RegisteredLater.Contains(f.FieldType))
            .Where(f => !IsRegistered(container, f.FieldType, f.GetCustomAttribute<DependencyAttribute>()!.Name))
            .Select(f => f.DeclaringType!.Name + "." + f.Name + " (" + f.FieldType.Name + ")")
            .Order(StringComparer.Ordinal)
            .ToList();

        // The fields are gathered and sorted before the check, so a failure names them all at once
        // and in a stable order.
        Assert.True(unmapped.Count == 0, "Injected but never registered: " + string.Join(", ", unmapped));
    }

    [Fact]
    public void A_module_is_null_before_the_profile_and_the_same_object_of_the_shared_logic_after()
    {
        using var game = Launch();
        // Start-up runs for a second with the agreement not yet accepted, so there is no profile
        // and no shared logic to take the module from.
        game.StepSeconds(1);
        game.ExpectErrors(2); // the container's lines for the shared logic and for the module

        Assert.Null(ContainerHolder.Container.Resolve<CarsModule>());
        AcceptAgreement(game);
        game.StepFrames(30);

        var cars = ContainerHolder.Container.Resolve<CarsModule>();
        Assert.NotNull(cars);
        // The module's row is a plain factory, yet two look-ups must agree, because the factory
        // hands out the object that the shared logic holds and makes none of its own.
        Assert.Same(cars, ContainerHolder.Container.Resolve<CarsModule>());
        Assert.Same(cars, ContainerHolder.Container.Resolve<SharedLogicCore>()!.Container.Resolve<CarsModule>());
    }

    [Fact]
    public void The_ads_controller_first_resolved_stays_in_use_after_the_controller_object_is_replaced()
    {
        using var game = StartedInTheMenu();
        // Resolved before the controller is destroyed, since it is this first look-up that fills
        // the cache.
        var first = ContainerHolder.Container.Resolve<IAdsController>();
        var controller = ContainerHolder.Container.Resolve<GoogleAdMobController>()!;

        EngineObject.Destroy(controller.SceneObject);
        game.Step();

        // The controller is looked up anew once its object is gone, so the destroyed one must not
        // come back.
        Assert.NotSame(controller, ContainerHolder.Container.Resolve<GoogleAdMobController>());
        // The interface is a cached factory: its first result is kept, whatever happens to the
        // controller object afterwards.
        Assert.Same(first, ContainerHolder.Container.Resolve<IAdsController>());
    }

    [Fact]
    public void Spawn_points_in_the_menu_are_null_with_the_tag_look_ups_error_line()
    {
        using var game = StartedInTheMenu();
        // A tag look-up that finds nothing logs an error besides returning null, so the error has
        // to be announced first.
        game.ExpectErrors();

        Assert.Null(ContainerHolder.Container.Resolve<SpawnPoints>());
        Assert.True(game.Logged(LogLevel.Error, "Can't find game object with tag \"SpawnPoints\""));
    }

    [Fact]
    public void Start_up_brings_the_friends_client_into_being_switched_off_in_local_state()
    {
        using var game = StartedInTheMenu();

        // Inactive objects are included so that the search does not depend on the client being
        // switched on.
        var friends = game.World.FindObjectOfType<KaldrisEngineFriendsClient>(includeInactive: true);
        Assert.NotNull(friends);
        Assert.False(friends.Enabled);
        // The base type has a factory row of its own, which must lead to this same client and not
        // to a second one.
        Assert.Same(friends, ContainerHolder.Container.Resolve<EngineFriendsClient>());
    }

    [Fact]
    public void The_HUD_outside_a_match_is_null_without_an_error()
    {
        using var game = StartedInTheMenu();

        // The HUD is registered through a factory and not as a tag look-up, so its absence is an
        // ordinary null and no error is announced here, unlike for the spawn points.
        Assert.Null(ContainerHolder.Container.Resolve<HUD>());
    }

    [Fact]
    public void The_request_queue_asked_for_during_its_own_build_up_is_the_queue_being_built()
    {
        using var game = HeadlessGame.Start();
        var container = new Container();
        TaskInitDependencyInjection.Register(container);
        // Stays null unless the replaced factory below runs during the build, so the comparison
        // with the finished queue also proves that it ran.
        RequestQueue? seenInBuildUp = null;
        // Registered after the map, so this takes the place of the map's Config factory. Building
        // the queue asks for Config, which asks for the queue again; if that inner request started
        // another build, the two would call each other without end.
        container.RegisterCustom<Config>(() =>
        {
            seenInBuildUp = container.Resolve<RequestQueue>();
            // The usual settings object is returned, so the rest of the build goes on as it would
            // with the map's own factory.
            return container.Resolve<KaldrisConfig>()!;
        });

        var queue = container.Resolve<RequestQueue>();

        Assert.NotNull(queue);
        Assert.Same(queue, seenInBuildUp);
        // A look-up after the build must give the cached queue, the same one that was handed out
        // halfway.
        Assert.Same(queue, container.Resolve<RequestQueue>());
    }

    /// <summary>
    /// Goes through the agreement to the menu, relying on MissionPlayed being true by default. The
    /// caller owns the game and must dispose of it.
    /// </summary>
    private HeadlessGame StartedInTheMenu()
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        // Fails here if 30 frames were too few, so that a slow start-up is not mistaken for a
        // missing service.
        Assert.True(Initializer.Instance!.StartupComplete);
        return game;
    }

    /// <summary>
    /// Takes the fields that each type declares itself, so an inherited field is listed once, under
    /// its declaring type, and private fields of base classes are not missed. Types with open
    /// generic parameters are skipped, as their fields may have no concrete type to look up.
    /// </summary>
    private static IEnumerable<FieldInfo> InjectedFields() =>
        typeof(ClientAssembly).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.GetCustomAttribute<DependencyAttribute>() is not null);

    /// <summary>
    /// Throws for an unknown name. Rows calls this while the static fields are set up, so a wrong
    /// module name shows as a failed type initialization and not as a missing row.
    /// </summary>
    private static Type Module(string name) => ModuleKeys.Find(name) ?? throw new InvalidOperationException("No module class " + name);

    /// <summary>
    /// The container's check is generic and the key is known only at run time, so the method is
    /// closed over the key by reflection. GetMethod is given just a name, so the container must
    /// keep a single public method called that. A null name asks for the unnamed registration.
    /// </summary>
    private static bool IsRegistered(Container container, Type key, string? name) =>
        (bool)typeof(Container).GetMethod(nameof(Container.IsRegistred))!.MakeGenericMethod(key).Invoke(container, [name])!;
}
