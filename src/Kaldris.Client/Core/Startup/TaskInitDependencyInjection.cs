using Kaldris.Client.Backend;
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Backend.Network;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Notifications;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Commands.Profile;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.ServerShared;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// The service map: a new global container with every service of the client registered in a fixed order.
/// Registering creates nothing; each service comes into being at its first resolve.
/// </summary>
public sealed class TaskInitDependencyInjection : Task
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TaskInitDependencyInjection));

    private static CommandProcessorHost? _commandProcessorHost;
    private static Definitions? _definitions;
    private static IAdsController? _adsController;

    /// <inheritdoc />
    public override void Run()
    {
        var container = new Container();
        container.OnErrorLog += Log.Error;
        ContainerHolder.Container = container;
        Register(container);
        container.Resolve<KaldrisGui>();
        Log.Info("TaskInitDependencyInjection: done");
        OnComplete(this);
    }

    /// <summary>Registers the whole map into a container.</summary>
    public static void Register(Container container)
    {
        _commandProcessorHost = null;
        _definitions = null;
        _adsController = null;
        BackendServices.Register(container);
        container.RegisterEngineSingleton<CommandProcessorHost>();
        container.RegisterCustom(() => (_commandProcessorHost ??= container.Resolve<CommandProcessorHost>())?.Processor);
        container.RegisterEngineSingleton<Gui>();
        container.RegisterCustom<IGuiScreens>(() => container.Resolve<Gui>()!);
        container.RegisterSingleton<GuiDialogs>();
        container.RegisterCustom<IBackendDialogs>(() => container.Resolve<GuiDialogs>()!);
        container.RegisterCustom<IAdsDialogs>(() => container.Resolve<GuiDialogs>()!);
        container.RegisterEngineSingleton<NetworkState>();
        container.RegisterEngineSingleton<KaldrisGui>();
        container.RegisterEngineSingleton<UpdateProvider>();
        container.RegisterEngineSingleton<StatisticsTracker>();
        container.RegisterEngineSingleton<DefinitionsContainer>();
        container.RegisterEngineSingleton<ConfigureLogBehaviour>();
        container.RegisterSingleton<LocalizationData, KaldrisLocalizationData>();
        container.RegisterCustom<ILocalization>(() => container.Resolve<LocalizationData>()!);
        RegisterDefinitionLists(container);
        ModuleKeys.Register(container);
        container.RegisterEngineDataAsset<KaldrisConfig>();
        container.RegisterCustom<Config>(() => container.Resolve<KaldrisConfig>()!);
        container.RegisterCustom<IUpdateProvider>(() => container.Resolve<UpdateProvider>()!);
        container.RegisterCustom(() => _definitions ??= container.Resolve<DefinitionsContainer>()?.Defs);
        container.RegisterCustom<IGameDefinitions>(() => container.Resolve<DefinitionsContainer>()!.Defs!);
        container.RegisterCustom(() => container.Resolve<DefinitionsContainer>()!.LocalizationDefContainer.LocalizationDef);
        container.RegisterCustom<ICommandRequestQueue>(() => container.Resolve<Backend.Queue.RequestQueue>()!);
        container.RegisterSingleton<PlayerProfileClient>();
        container.RegisterEngineSingleton<ApplicationQuitFix>();
        container.RegisterEngineSingleton<KaldrisNotificationsManager>();
        container.RegisterEngineSingleton<Social.KaldrisEngineFriendsClient>();
        container.RegisterCustom<Social.EngineFriendsClient>(() => container.Resolve<Social.KaldrisEngineFriendsClient>()!);
        container.RegisterEngineSingleton<Match.BattleResultsCollector>();
        container.RegisterEngineSingleton<PingServers>();
        container.RegisterEngineSingleton<CameraStack>();
        container.RegisterEngineSingleton<QualitySettingsManager>();
        container.RegisterCustom<IQualitySettingsManager>(() => container.Resolve<QualitySettingsManager>()!);
        container.RegisterEngineSingleton<MusicController>();
        container.RegisterEngineSingleton<AudioMixerSettingsLoader>();
        container.RegisterEngineSingleton<PushNotificationsTracker>();
        container.RegisterEngineSingleton<PushNotificationsDispatcher>();
        container.RegisterSingleton<IServerClock, ServerClock>();
        container.RegisterEngineSingleton<LevelInitializer>(persistent: false);
        container.RegisterEngineSingleton<MenuInitializer>(persistent: false);
        container.RegisterEngineSingleton<GoogleAdMobController>();
        container.RegisterEngineSingleton<AdsManager>(persistent: false);
        container.RegisterCustom<IAdsController>(() => _adsController ??= container.Resolve<GoogleAdMobController>()!);
        container.RegisterEngineSingleton<UpgradesModuleUpdater>();
        container.RegisterEngineSingleton<GoogleAnalyticsIntegration>();
    }

    private static void RegisterDefinitionLists(Container container)
    {
        Definitions Defs() => container.Resolve<Definitions>()!;
        container.RegisterCustom(() => Defs().ChestsRewardDefDict);
        container.RegisterCustom(() => Defs().ChestDefs);
        container.RegisterCustom(() => Defs().ChestsRewardDefs);
        container.RegisterCustom(() => Defs().ChestsRewardPoolDefs);
        container.RegisterCustom(() => Defs().ChestsRewardPoolListDefs);
        container.RegisterCustom(() => Defs().BankCardsDefs);
        container.RegisterCustom(() => Defs().BadgeDefs);
        container.RegisterCustom(() => Defs().BadgeDefDict);
    }
}
