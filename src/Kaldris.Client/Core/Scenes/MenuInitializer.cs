using System.Collections;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Tutorial;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The way back from an arena to the menu: remove the match's cars and screens, unload the arena, show the
/// background and the garage again, then the main menu with whatever waits to be claimed.
/// </summary>
public sealed class MenuInitializer : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MenuInitializer));

    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly KaldrisQuestsModule _questsModule = null!;
    [Dependency] private readonly KaldrisDailyRewardModule _dailyRewardModule = null!;
    [Dependency] private readonly AchievementModule _achievementModule = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly CommandProcessor _commandProcessor = null!;
    [Dependency] private readonly KaldrisEngineFriendsClient _friendsClient = null!;

    private TaskQueue _taskQueue = new();
    private bool _isSwitching;

    /// <summary>Whether a return is running.</summary>
    public bool IsSwitching => _isSwitching;

    /// <summary>Returns to the menu, once; while a return runs nothing happens, and in the menu only the friends status is set.</summary>
    public void GotoMainMenu(bool showResults)
    {
        if (_isSwitching)
        {
            return;
        }

        if (_friendsClient.IsConnected)
        {
            var client = _friendsClient.Client!;
            client.Lobby?.DestroyRoom();
            client.Status = KaldrisFriendStatus.Online;
        }

        if (SceneManagerExtensions.IsInMainMenu)
        {
            return;
        }

        _gui.CloseAllDialogs();
        _isSwitching = true;
        _taskQueue = SceneSwitchSteps.NewQueue();
        _taskQueue.OnQueueFailed += OnQueueFailed;
        _taskQueue.AddTask(new TaskDisableBattleResultsCollector());
        _taskQueue.AddTask(new Startup.TaskShowLoadingScreen("Garage"));
        _taskQueue.AddTask(new TaskDestroyAllCars());
        _taskQueue.AddTask(new TaskCloseScreen<HUD>());
        _taskQueue.AddTask(new TaskCloseScreen<TutorialDriftLessonHud>());
        _taskQueue.AddTask(new TaskCloseScreen<TutorialMissionHud>());
        _taskQueue.AddTask(new TaskCloseScreen<RespawnScreen>());
        _taskQueue.AddTask(new TaskCloseScreen<MatchStatisticScreen>());
        _taskQueue.AddTask(new TaskCloseScreen<HUDMessage>());
        _taskQueue.AddTask(new TaskSetVisibilityByTag(true, MenuBackground.Tag));
        _taskQueue.AddTask(new TaskLoadScene(SceneNames.MenuBackground, setActive: false, reload: false));
        _taskQueue.AddTask(new TaskUnloadGameScene());
        _taskQueue.AddTask(new TaskSetVisibilityByTag(true, MenuScene.GarageTag));
        _taskQueue.AddTask(new TaskLoadMenuCarsIfMissing());
        _taskQueue.OnQueueComplete = () => OnReturned(showResults);
        _taskQueue.RunQueue();
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDestroyed() => _taskQueue.OnQueueFailed = (_taskQueue.OnQueueFailed - OnQueueFailed) ?? ((_, _) => { });

    private static void OnQueueFailed(Task task, Exception error) => Log.Error("MenuInitializer failed: " + error.Message);

    private void OnReturned(bool showResults)
    {
        _taskQueue.OnQueueFailed = (_taskQueue.OnQueueFailed - OnQueueFailed) ?? ((_, _) => { });
        CrashReport.ClearRelay();
        _isSwitching = false;
        if (!_tutorialModule.FirstBattleFinished)
        {
            Tutorial.CurrentStep = TutorialStep.GoToBattle1;
        }

        KaldrisGui.Show<MainMenuScreen>();
        KaldrisGui.Show<PlayerStatsOverlay>(GuiScreenType.Overlay);
        if (_tutorialModule.TutorialCompleted)
        {
            OpenQuestTab();
        }

        if (showResults)
        {
            new TaskShowBattleResults().Run();
        }

        _commandProcessor.SyncAllowed = true;
        // The menu's screens write their figures in their own frame: the loading screen covers them until then,
        // or the menu shows for a frame with an empty top bar and unfilled chest slots.
        StartRoutine(HideLoadingNextFrame());
    }

    private IEnumerator HideLoadingNextFrame()
    {
        yield return null;
        _gui.Hide<LoadingScreen>(false);
    }

    // At most one tab, the first that has something to claim; none over the daily rewards page that the main
    // menu's showing has just opened.
    private void OpenQuestTab()
    {
        if (_gui.Get<QuestScreen>() is { IsVisible: true })
        {
            return;
        }

        if (_dailyRewardModule.IsShowDailyRewardsPage(_sharedTime.Now))
        {
            KaldrisGui.Show<QuestScreen>().ShowDailyReawards();
        }
        else if (_questsModule.AnyCompletedQuests())
        {
            KaldrisGui.Show<QuestScreen>().ShowCombatMissions();
        }
        else if (_questsModule.AnyCompletedCareerQuests() || _questsModule.AnyCompleteSteps())
        {
            KaldrisGui.Show<QuestScreen>().ShowCareerGoals();
        }
        else if (_achievementModule.AnyRewardAvailable)
        {
            KaldrisGui.Show<QuestScreen>().ShowAchievements();
        }
    }
}
