using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The way back from an arena to the menu: unload the arena, show the background and the garage again, then the
/// main menu. Steps for screens and match services this build does not carry (HUD, cars, results) are left out.
/// </summary>
public sealed class MenuInitializer : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MenuInitializer));

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly CommandProcessor _commandProcessor = null!;

    private TaskQueue _taskQueue = new();
    private bool _isSwitching;

    /// <summary>Whether a return is running.</summary>
    public bool IsSwitching => _isSwitching;

    /// <summary>Returns to the menu, once; nothing happens while a return runs or when the menu is active.</summary>
    public void GotoMainMenu(bool showResults)
    {
        if (_isSwitching || SceneManagerExtensions.IsInMainMenu)
        {
            return;
        }

        _gui.CloseAllDialogs();
        _isSwitching = true;
        _taskQueue = new TaskQueue();
        _taskQueue.OnQueueFailed += OnQueueFailed;
        _taskQueue.AddTask(new Startup.TaskShowLoadingScreen("Garage"));
        _taskQueue.AddTask(new TaskSetVisibilityByTag(true, MenuBackground.Tag));
        _taskQueue.AddTask(new TaskLoadScene(SceneNames.MenuBackground, setActive: false, reload: false));
        _taskQueue.AddTask(new TaskUnloadGameScene());
        _taskQueue.AddTask(new TaskSetVisibilityByTag(true, MenuScene.GarageTag));
        _taskQueue.AddTask(new TaskLoadMenuCarsIfMissing());
        _taskQueue.OnQueueComplete = OnReturned;
        _taskQueue.RunQueue();
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDestroyed() => _taskQueue.OnQueueFailed = (_taskQueue.OnQueueFailed - OnQueueFailed) ?? ((_, _) => { });

    private static void OnQueueFailed(Task task, Exception error) => Log.Error("MenuInitializer failed: " + error.Message);

    private void OnReturned()
    {
        _taskQueue.OnQueueFailed = (_taskQueue.OnQueueFailed - OnQueueFailed) ?? ((_, _) => { });
        CrashReport.ClearRelay();
        _isSwitching = false;
        KaldrisGui.Show<MainMenuScreen>();
        KaldrisGui.Show<PlayerStatsOverlay>(GuiScreenType.Overlay);
        _commandProcessor.SyncAllowed = true;
        _gui.Hide<LoadingScreen>(false);
    }
}
