using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Garage;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The way from the menu into an arena: hide the menu, load the arena on top of the menu scene, start the mode
/// and wait for the local car.
/// </summary>
public sealed class LevelInitializer : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(LevelInitializer));

    [Dependency] private readonly ExperienceModule _experienceModule = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly CommandProcessor _commandProcessor = null!;
    [Dependency] private readonly LeaguesClient _leaguesClient = null!;
    [Dependency] private readonly AdsManager _adsManager = null!;
    [Dependency] private readonly MenuInitializer _menuInitializer = null!;

    private TaskQueue? _taskQueue;
    private string _currentLevel = string.Empty;

    /// <summary>The last arena asked for.</summary>
    public string CurrentLevel => _currentLevel;

    /// <summary>The arena for a moment of server time, the selected mode and the player's battles won.</summary>
    public string GetCurrentSceneName(DateTime now) =>
        ArenaRotation.SceneFor(now, GameModeBase.GameMode, _experienceModule.IsNoob, _experienceModule.MatchesWon);

    /// <summary>Starts a match from the menu in the arena of the moment; commands wait in memory until the return.</summary>
    public void LoadLevel()
    {
        _adsManager.RequestAndLoadInterstitialAd();
        if (GameModeBase.GameMode == GameMode.Survival)
        {
            LoadLevel(SceneNames.Desert01);
            if (FixUIDisappear.instance != null)
            {
                FixUIDisappear.instance.Enabled = false;
            }

            return;
        }

        LoadLevel(GetCurrentSceneName(_sharedTime.Now));
        _commandProcessor.SyncAllowed = false;
    }

    /// <summary>Builds and runs the menu-to-arena queue for an arena.</summary>
    public void LoadLevel(string levelName)
    {
        _currentLevel = levelName;
        var queue = NewQueue();
        queue.AddTask(new TaskHideScreen<PlayerStatsOverlay>());
        queue.AddTask(new TaskHideScreen<MainMenuScreen>());
        queue.AddTask(new TaskHideScreen<SettingsScreen>());
        queue.AddTask(new TaskHideScreen<QuestScreen>());
        queue.AddTask(new TaskHideScreen<KaldrisLeaderboard>());
        queue.AddTask(new TaskHideScreen<PremiumShopScreen>());
        queue.AddTask(new TaskHideScreen<LobbyScreen>());
        queue.AddTask(new TaskHideScreen<BattleCratePopup>());
        queue.AddTask(new TaskHideScreen<SuperChestPopupScreen>());
        queue.AddTask(new TaskCloseScreen<ChatScreen>());
        queue.AddTask(new TaskDisconnectRelay());
        queue.AddTask(new TaskShowLoadingScreen(levelName));
        queue.AddTask(new TaskLoadScene(levelName, setActive: true, reload: false));
        queue.AddTask(new TaskActivateGameMode());
        queue.AddTask(new TaskSetVisibilityByTag(false, MenuScene.GarageTag));
        queue.AddTask(new TaskSetVisibilityByTag(false, MenuBackground.Tag));
        queue.AddTask(new TaskWaitForPlayerSpawn());
        queue.AddTask(new TaskHideScreen<LoadingScreen>());
        _leaguesClient.Update();
        queue.RunQueue();
    }

    /// <summary>Loads an arena again over itself.</summary>
    public void ReloadLevel(string levelName)
    {
        var queue = NewQueue();
        queue.AddTask(new TaskShowLoadingScreen(levelName));
        queue.AddTask(new TaskLoadScene(levelName, setActive: true, reload: true));
        queue.AddTask(new TaskSetVisibilityByTag(false, MenuScene.GarageTag));
        queue.AddTask(new TaskSetVisibilityByTag(false, MenuBackground.Tag));
        queue.AddTask(new TaskWaitForPlayerSpawn());
        queue.AddTask(new TaskHideScreen<LoadingScreen>());
        queue.RunQueue();
    }

    /// <summary>Aborts the running switch with a message; nothing happens when none was ever made.</summary>
    public void AbortCurrentQueue(string message) => _taskQueue?.AbortQueue(message);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDestroyed() => Detach(_taskQueue);

    private TaskQueue NewQueue()
    {
        var queue = SceneSwitchSteps.NewQueue();
        queue.OnQueueFailed += OnQueueFailed;
        queue.OnQueueComplete = () => Detach(queue);
        _taskQueue = queue;
        return queue;
    }

    private void Detach(TaskQueue? queue)
    {
        if (queue is not null)
        {
            queue.OnQueueFailed = (queue.OnQueueFailed - OnQueueFailed) ?? ((_, _) => { });
        }
    }

    private void OnQueueFailed(Task task, Exception error)
    {
        Log.Error("LevelInitializer failed: " + error.Message);
        _menuInitializer.GotoMainMenu(false);
    }
}
