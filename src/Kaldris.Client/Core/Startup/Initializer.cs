using System.Collections;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// The start of the client: the first scene holds one, and its creation runs the start-up queue, which wires
/// every service, loads the profile, initialises the scene and picks the first level; then the menu appears.
/// </summary>
public sealed class Initializer : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(Initializer));

    private readonly TaskQueue _taskQueue = new();

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<Initializer> PublishedInstance = new();

    /// <summary>The first initializer created, or null.</summary>
    public static Initializer? Instance
    {
        get => PublishedInstance.Value;
        set => PublishedInstance.Value = value;
    }

    /// <summary>The start-up queue.</summary>
    public TaskQueue TaskQueue => _taskQueue;

    /// <summary>Set when the completion routine has run.</summary>
    public bool StartupComplete { get; private set; }

    // Code that launches games (tests, benchmarks) subscribes before the world exists and hears the tasks of the
    // games its flow runs, never those of a game that another flow runs beside it.
    private static readonly WorldEvent<Action<Task>> BeforeTaskHandlers = new();

    /// <summary>Raised with each start-up task just before it runs; tests and benchmarks follow the sequence here.</summary>
    public static event Action<Task>? BeforeTask
    {
        add => BeforeTaskHandlers.Add(value);
        remove => BeforeTaskHandlers.Remove(value);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        if (Instance != null)
        {
            Destroy(SceneObject);
            return;
        }

        // Every logger writes to the engine log from the first task on, not only once the log service runs.
        ConfigureLogBehaviour.InitLogger();
        World.Time.TargetFrameRate = 30;
        GenericMessageBoxScreen.DefaultPrefabOverride = ScreenTemplates.KaldrisMessageBox;
        Instance = this;
        Tutorial.StartRun();
        MainMenuScreen.StartRun();
        _taskQueue.OnQueueFailed += OnQueueFailed;
        _taskQueue.OnBeforeTaskStart = task => BeforeTaskHandlers.Handlers?.Invoke(task);
        foreach (var task in StartupTasks())
        {
            _taskQueue.AddTask(task);
        }

        _taskQueue.OnQueueComplete = OnQueueComplete;
        _taskQueue.RunQueue();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _taskQueue.OnQueueFailed = (_taskQueue.OnQueueFailed - OnQueueFailed) ?? ((_, _) => { });
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static IEnumerable<Task> StartupTasks()
    {
        yield return new TaskCreateImmortal(typeof(ApplicationQuitFix), false);
        yield return new TaskInitMessagePack();
        yield return new TaskInitDependencyInjection();
        yield return new TaskSetupSerialization();
        yield return new TaskRegisterRelayCustomTypes();
        yield return new TaskCreateImmortal(typeof(PingServers), false);
        yield return new TaskShowLoadingScreen(string.Empty);
        yield return new TaskOpenLocalData();
        yield return new TaskInitStatistics();
        yield return new TaskShowAgreementPopup();
        yield return new TaskCreateImmortal(typeof(Backend.Events.RequestQueueEventProcessor), true);
        yield return new TaskShowPlayerId();
        yield return new TaskInitUserProfile();
        yield return new TaskInitFriendsClient();
        yield return new TaskProcessLaunchIntent();
        yield return new TaskCreateImmortal(typeof(SharedLogicEventProcessor), false);
        yield return new TaskCreateImmortal(typeof(DebugCheatsButtonHandler), false);
        yield return new TaskCreateImmortal(typeof(UpgradesModuleUpdater), false);
#if DEBUG
        yield return new TaskWaitForSeconds(2f);
#endif
        yield return new TaskInitScene();
        yield return new TaskUIPreload();
        yield return new TaskDelayOneFrame();
        yield return new TaskDelayOneFrame();
        yield return new TaskCallInit();
        yield return new TaskDelayOneFrame();
        yield return new TaskInitTimeZone();
        yield return new TaskShowBuildVersion();
        yield return new TaskInitDebugMenu();
        if (SceneManagerExtensions.IsInMainMenu)
        {
            yield return new TaskPickLevel();
        }
        else
        {
            GameModeBase.GameMode = GameMode.Preview;
            yield return new TaskActivateGameMode();
        }
    }

    /// <summary>How long a second game window shows that the game already runs before it closes.</summary>
    public const float AlreadyRunningSeconds = 6f;

    // The player reads the task's own error on the loading screen; the log keeps the whole abort text. A second
    // window on a data folder in use has nothing to wait for and closes by itself.
    private void OnQueueFailed(Task task, Exception error)
    {
        GameStart.StartupOver();
        Log.Error("Initialization failed: " + error.Message);
        var cause = error.InnerException ?? error;
        var container = ContainerHolder.Container;
        if (container.IsRegistred<Gui>() && container.Resolve<Gui>() is { } gui)
        {
            (gui.Get<LoadingScreen>() ?? gui.Show<LoadingScreen>(GuiScreenType.Loading)).ShowError(cause.Message);
        }

        if (cause is StorageUnavailableException { Problem: StorageProblem.AlreadyRunning })
        {
            StartRoutine(QuitAfter(AlreadyRunningSeconds));
        }
    }

    private IEnumerator QuitAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        World.Quit();
    }

    private void OnQueueComplete()
    {
        var container = ContainerHolder.Container;
        container.Resolve<PingServers>()?.TryPing();
        CrashReport.ClearRelay();
        var inArena = !SceneManagerExtensions.IsInMainMenu;
        if (!inArena)
        {
            MainMenuScreen.LoadMenuCarsAndStuff();
            KaldrisGui.Show<MainMenuScreen>();
            KaldrisGui.Show<PlayerStatsOverlay>(GuiScreenType.Overlay);
            StartRoutine(HideLoadingNextFrame(container.Resolve<Gui>()!));
        }

        GameStatistics.OnSessionStartTechnicalInfo(inArena);
        container.Resolve<AdsManager>()!.RequestAndLoadRewardedAd();
        StartupComplete = true;
        GameStart.StartupOver();
    }

    private static IEnumerator HideLoadingNextFrame(Gui gui)
    {
        yield return null;
        gui.Hide<LoadingScreen>(false);
    }
}
