/*
 * Builds the client's dependency container at start-up and publishes it as the global one. Run
 * creates the container and hands it to Register, which empties the cache slots and passes one
 * ServiceMapBuilder through three stages: scene services, then definitions and economy modules,
 * then the late services. Most entries are lambdas that resolve another key when they are called,
 * so an entry may refer to a key registered further down. Order matters where something is
 * resolved during registration, and in the returned list. The static slots hold what the cached
 * factories made, one value per world.
 */
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Logging;
using Kaldris.Client.Backend.Network;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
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
using Kaldris.Client.Core.Tasks;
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
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Commands.Profile;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.ServerShared;
using Task = Kaldris.Client.Core.Tasks.Task;
using log4net;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// The service map: a new global container with every service of the client registered in a fixed order.
/// Registering creates nothing; each service comes into being at its first resolve, except the audio manager and
/// the screen shortcuts, which are resolved on the spot.
/// </summary>
public sealed class TaskInitDependencyInjection : Task
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TaskInitDependencyInjection));

    /// <summary>
    /// Holds the host and not its processor: the factory reads Processor from the kept host on
    /// every resolve. A null host is not kept, so the next resolve looks for it again.
    /// </summary>
    private static readonly PerWorld<CommandProcessorHost?> CommandProcessorHostOfWorld = new(() => null);
    /// <summary>
    /// Filled by the callback given to the RequestQueue constructor, not by the factory itself.
    /// Until the queue calls back the slot stays null, and a resolve in that time would construct
    /// another queue.
    /// </summary>
    private static readonly PerWorld<RequestQueue?> RequestQueueOfWorld = new(() => null);
    /// <summary>
    /// Keeps the first definitions that are not null. A resolve while the holder has none yet
    /// answers null and leaves the slot empty, so a later resolve tries again.
    /// </summary>
    private static readonly PerWorld<Definitions?> DefinitionsOfWorld = new(() => null);
    /// <summary>
    /// The slot's interface type decides the key: the factory's type argument is inferred from the
    /// assignment, so the controller is registered as IAdsController and not as
    /// GoogleAdMobController.
    /// </summary>
    private static readonly PerWorld<IAdsController?> AdsControllerOfWorld = new(() => null);

    /// <inheritdoc />
    public override void Run()
    {
        var container = new Container();
        // Subscribed before anything is registered, so that errors the container raises during
        // registration reach the log too.
        container.OnErrorLog += Log.Error;
        // Published before Register because Register already resolves two services, and code that
        // runs as they are created may go through ContainerHolder, as SharedLogicEventProcessor
        // does in its first frame. Set later, it would meet the previous container or none.
        ContainerHolder.Container = container;
        Register(container);
        Log.Info("TaskInitDependencyInjection: done");
        // Reached only when the whole map was registered; an exception from Register leaves Run
        // without completing the task.
        OnComplete(this);
    }

    /// <summary>Registers the whole map into a container and returns its registrations in order.</summary>
    public static IReadOnlyList<ServiceRegistration> Register(Container container)
    {
        // The caches belong to one map; a new map (a new launch in the same process) starts them afresh.
        CommandProcessorHostOfWorld.Value = null;
        RequestQueueOfWorld.Value = null;
        DefinitionsOfWorld.Value = null;
        AdsControllerOfWorld.Value = null;
        // One builder serves all three stages, so their registrations end up in a single list in
        // call order. That list is returned itself, not as a copy.
        var map = new ServiceMapBuilder(container);
        RegisterSceneServices(map);
        RegisterDefinitionsAndModules(map);
        RegisterLateServices(map);
        return map.Registrations;
    }

    private static void RegisterSceneServices(ServiceMapBuilder map)
    {
        var container = map.Container;
        // Interface keys such as IGuiScreens forward to the concrete key instead of making an
        // object, so both lead to the same one; IBackendDialogs and IAdsDialogs both end at the
        // single GuiDialogs. Where Factory or CachedFactory has no type argument, the key is the
        // lambda's return type, and changing the type of the property it reads changes the key.
        // Services marked persistent: false die with their scene, so a reference to one must not
        // be kept across a scene load.
        map.OfType<SwitchCamerasWithAnim>()
            .Tag<Transform>("Garage")
            .Tag<Transform>("MenuBg")
            .Tag<Transform>("CarOfferSlot")
            .Tag<RectTransform>("TargetArea", "TargetArea")
            .Tag<SpawnPoints>("SpawnPoints")
            .Tag<VehicleCameraController>("CameraController")
            .EngineSingleton<SharedTime>()
            .EngineSingleton<CommandProcessorHost>()
            .CachedFactory(() => (CommandProcessorHostOfWorld.Value ??= container.Resolve<CommandProcessorHost>())?.Processor)
            .EngineSingleton<Gui>()
            .Factory<IGuiScreens>(() => container.Resolve<Gui>()!)
            .Singleton<GuiDialogs>()
            .Singleton<Kaldris.Client.Ui.Menu.LocalDataEraser>()
            .Factory<IBackendDialogs>(() => container.Resolve<GuiDialogs>()!)
            .Factory<IAdsDialogs>(() => container.Resolve<GuiDialogs>()!)
            .EngineSingleton<KaldrisGui>()
            .EngineSingleton<UpdateProvider>()
            .EngineSingleton<StatisticsTracker>()
            .EngineSingleton<DefinitionsContainer>()
            .EngineSingleton<ParticlesCache>()
            .EngineSingleton<Rarity>()
            .EngineSingleton<LocalRoomServiceHost>()
            .EngineSingleton<PingServers>()
            .EngineSingleton<NetworkState>()
            .EngineSingleton<QualitySettingsManager>()
            .Factory<IQualitySettingsManager>(() => container.Resolve<QualitySettingsManager>()!)
            .EngineSingleton<DPISwitcher>()
            .EngineSingleton<RequestQueueEventProcessor>()
            .EngineSingleton<KaldrisNotificationsManager>()
            .EngineSingleton<LevelInitializer>(persistent: false)
            .EngineSingleton<MenuInitializer>(persistent: false)
            .EngineSingleton<CameraStack>()
            .EngineSingleton<MusicController>()
            .EngineSingleton<AudioMixerSettingsLoader>()
            .EngineSingleton<GooglePlayLoginIntegration>()
            .Singleton<IGameServicesSdk, LocalAccountGameServices>()
            // The notification glue is a plain object that the schedule owns, not a scene service of its own.
            .Factory(() => container.Resolve<PushNotificationsTracker>()!.Platform)
            .EngineSingleton<SpritesDatabase>()
            .EngineSingleton<ScoreboardStateHolder>()
            .EngineSingleton<RelayServerInterface>()
            .EngineSingleton<LeaderboardToSocialNetworkMediator, KaldrisLeaderboardToSocialNetworkMediator>()
            .EngineSingleton<GoogleAdMobController>()
            .EngineSingleton<AdsManager>(persistent: false)
            // The adverts' daily counts go by the device's date, which is the world's.
            .Factory(() => GameWorld.Current!.TimeProvider)
            .CachedFactory(() => AdsControllerOfWorld.Value ??= container.Resolve<GoogleAdMobController>()!)
            .EngineSingleton<CustomButtonManager>()
            .EngineSingleton<DialogUtils>()
            .EngineSingleton<PushNotificationsTracker>()
            .EngineSingleton<PushNotificationsDispatcher>()
            .EngineSingleton<LootboxProbability>()
            .EngineSingleton<ConfigureLogBehaviour>()
            .EngineSingleton<BadWordFilterAdapter>()
            .Singleton<LeaguesClient>()
            .Factory<IBadWordFilter>(() => container.Resolve<BadWordFilterAdapter>()!)
            .EngineSingleton<BattleResultsCollector>()
            .EngineSingleton<ChestAnimator>()
            .EngineSingleton<GoogleAnalyticsIntegration>()
            .EngineSingleton<TargetSelectionDispatcher>(persistent: false)
            .Singleton<LocalizationData, KaldrisLocalizationData>()
            .Singleton<NamesHolderRegistry>()
            .Factory<ILocalization>(() => container.Resolve<LocalizationData>()!)
            .EngineSingleton<AudioManager>();
        // The results are dropped because the resolve itself creates the service. Both calls must
        // follow the chain that registers their keys, and what runs during creation cannot count
        // on keys of the two later stages, which are not registered yet.
        container.Resolve<AudioManager>();
        container.Resolve<KaldrisGui>();
        // Asks Gui for the HUD on every resolve, so callers get whichever one Gui gives at that
        // moment.
        map.Factory(() => container.Resolve<Gui>()!.Get<HUD>())
            .Tag<AnimatedPickableSpawn>("PickableSpawn");
    }

    /// <summary>
    /// Gives single definition lists and the economy modules keys of their own. No definitions need
    /// to be loaded at this point, since only the lambdas are stored; resolving such a key while
    /// the holder has no Defs throws inside the factory.
    /// </summary>
    private static void RegisterDefinitionsAndModules(ServiceMapBuilder map)
    {
        var container = map.Container;

        // These read the definitions holder on every resolve; the later lists go through the cached definitions.
        Definitions Held() => container.Resolve<DefinitionsContainer>()!.Defs!;
        // Goes through the Definitions key, which RegisterLateServices adds only afterwards, so
        // these lists cannot be resolved before that stage has run. Unlike Held, it stays with the
        // first definitions kept: if the holder moves from set A to set B after that, QuestDefs
        // comes from B while ChestDefs still comes from A.
        Definitions Cached() => container.Resolve<Definitions>()!;
        map.Factory(() => Held().QuestDefs)
            .Factory(() => Held().QuestDefDict)
            .Factory(() => Held().ChestsRewardDefDict)
            .Factory(() => Held().AchievementDefs)
            .Factory(() => Held().AchievementDefDict);
        // Adds one registration, or none when the library lacks the class, so the positions of all
        // later entries in the returned list can shift by one.
        ModuleKeys.RegisterQuestEvents(map);
        map.Factory(() => Held().RevenueDefDict)
            .Factory(() => Held().LeaderboardLeagueDict);
        // Class names are looked up now, not at resolve time. A name without a matching class is
        // skipped silently, so a misspelt one shows only when something asks for that module.
        ModuleKeys.Register(map, ModuleKeys.Names);
        map.Factory(() => Cached().ChestDefs)
            .Factory(() => Cached().ChestsRewardDefs)
            .Factory(() => Cached().ChestsRewardPoolDefs)
            .Factory(() => Cached().ChestsRewardPoolListDefs)
            .Factory(() => Cached().LeaderboardLeagues)
            .Factory(() => Cached().BankCardsDefs)
            .Factory(() => Cached().BadgeDefs)
            .Factory(() => Cached().BadgeDefDict);
        // Joins the names into one sequence, which registers the chest module first, then
        // PropertyModule and KaldrisPromoCodeModule, as far as the library carries them.
        ModuleKeys.Register(map, [ModuleKeys.ChestModule, .. ModuleKeys.EventProcessorModules]);
    }

    private static void RegisterLateServices(ServiceMapBuilder map)
    {
        var container = map.Container;

        // The shared logic's errors and warnings go to the game's log.
        var sharedLogicLog = SharedLogicLogger.To(EngineLog.Error, EngineLog.Warning);
        // ITimeProvider leads to SharedTime, the time of the back-end link, and is not the world's
        // device clock registered among the scene services. IGameDefinitions reads the holder on
        // every resolve, whereas the Definitions key keeps its first answer.
        map.DataAsset<CarsAbilitiesSettings>()
            .DataAsset<KaldrisConfig>()
            .DataAsset<CarCustomizationSettings>()
            .Factory<Config>(() => container.Resolve<KaldrisConfig>()!)
            .EngineSingleton<QuestNotificationsManager>()
            .EngineSingleton<Kaldris.Client.Screens.Leaderboard.HonorPointsCalculator>()
            .Singleton<EngineFriendsClientTransportFactory>()
            .Factory<IFriendsClientTransportFactory>(() => container.Resolve<EngineFriendsClientTransportFactory>()!)
            .EngineSingleton<KaldrisEngineFriendsClient>()
            .Factory<EngineFriendsClient>(() => container.Resolve<KaldrisEngineFriendsClient>()!)
            .Singleton<IFriendsSessionInfo, FriendsSessionCounters>()
            .Factory<IUpdateProvider>(() => container.Resolve<UpdateProvider>()!)
            .Factory<ITimeProvider>(() => container.Resolve<SharedTime>()!)
            .Singleton<IServerClock, ServerClock>()
            .Singleton<Kaldris.Client.Core.Store.IStore, Kaldris.Client.Core.Store.TestStore>()
            .CachedFactory(() => DefinitionsOfWorld.Value ??= container.Resolve<DefinitionsContainer>()?.Defs)
            .Factory<IGameDefinitions>(() => container.Resolve<DefinitionsContainer>()!.Defs!);

        // The store comes before the queue, which opens it while it is built up.
        StorageInitializer.TryRegisterDefaultSqLiteStorage(container);
        // Add only records the storage key, because the call above registers it in the container
        // directly. The shared-logic logger needs no slot: it is made once per Register call and
        // captured by its lambda, so each resolve returns that same object.
        map.Add(typeof(IStorage), ServiceKind.Factory)
            .CachedFactory(() => RequestQueueOfWorld.Value ?? new RequestQueue(container, made => RequestQueueOfWorld.Value = made))
            .Factory<IPlayerIdProvider>(() => container.Resolve<RequestQueue>()!)
            .Factory<ICommandRequestQueue>(() => container.Resolve<RequestQueue>()!)
            .EngineSingleton<ServerLog>()
            .Factory(() => container.Resolve<DefinitionsContainer>()!.LocalizationDefContainer.LocalizationDef)
            .EngineSingleton<ChatClientEngine>()
            .CachedFactory(() => sharedLogicLog)
            .Singleton<PlayerProfileClient>()
            .EngineSingleton<FPSCounter>(persistent: false)
            .EngineSingleton<ApplicationQuitFix>()
            .EngineSingleton<UpgradesModuleUpdater>();
    }
}
