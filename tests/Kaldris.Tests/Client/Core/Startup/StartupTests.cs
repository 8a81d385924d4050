/*
 * Launches the headless game and checks how its startup queue runs: task order, what stops it, and
 * what it leaves behind. A test usually calls the inherited Launch, accepts the agreement, steps
 * frames by hand and then looks at the container, the loading screen or the log. The names
 * collected in _tasks show how far a launch came, and a name is there while its task still waits
 * or after it has failed. Services come from the static ContainerHolder, so they belong to the
 * latest launch.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Commands;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Promo;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Startup;

public sealed class StartupTests : StartedGameTests
{
    [Fact]
    public void A_first_launch_runs_the_tasks_in_order_and_a_new_player_goes_to_the_tutorial_arena()
    {
        // Set before Launch so that the level picked at the end of the queue is the one for a
        // player without a mission, Desert01.
        MissionPlayed = false;
        var waits = new List<float>();
        void Wait(Task task)
        {
            if (task is TaskWaitForSeconds wait)
            {
                // The task list holds names only, so the length of a wait has to be recorded here.
                waits.Add(wait.Delay);
            }
        }

        // Subscribed before Launch, or the first tasks would pass unseen. The event is static and
        // outlives the game, so the handler is taken off again below.
        Initializer.BeforeTask += Wait;
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(20);
        Initializer.BeforeTask -= Wait;

        // A debug build waits two seconds before it builds the scene.
        Assert.Equal(BuildConfiguration.IsDebug ? [2f] : [], waits);
        // Spread into the expected list as one name or none, which gives 29 tasks in a debug build
        // and 28 otherwise.
        string[] wait = BuildConfiguration.IsDebug ? ["TaskWaitForSeconds"] : [];
        // The whole list is compared, repeats included. TaskCreateImmortal stands there six times
        // because the name does not tell which object a task creates.
        Assert.Equal(
        [
            "TaskCreateImmortal", "TaskInitMessagePack", "TaskInitDependencyInjection", "TaskSetupSerialization",
            "TaskRegisterRelayCustomTypes", "TaskCreateImmortal", "TaskShowLoadingScreen", "TaskOpenLocalData", "TaskInitStatistics",
            "TaskShowAgreementPopup", "TaskCreateImmortal", "TaskShowPlayerId", "TaskInitUserProfile", "TaskInitFriendsClient",
            "TaskProcessLaunchIntent", "TaskCreateImmortal", "TaskCreateImmortal", "TaskCreateImmortal", .. wait, "TaskInitScene",
            "TaskUIPreload", "TaskDelayOneFrame", "TaskDelayOneFrame", "TaskCallInit", "TaskDelayOneFrame", "TaskInitTimeZone",
            "TaskShowBuildVersion", "TaskInitDebugMenu", "TaskPickLevel",
        ], _tasks);
        Assert.True(Initializer.Instance!.StartupComplete);
        Assert.Equal(SceneNames.Desert01, _activeScenes[0]);
        Assert.NotNull(ContainerHolder.Container.Resolve<SharedLogicCore>());
        var kept = game.Scenes.PersistentScene.RootObjects.SelectMany(o => o.Components).Select(c => c.GetType()).ToHashSet();
        // The first argument is the larger set: the six types must be among the kept components,
        // and further kept components do no harm.
        Assert.Subset(kept, new[]
        {
            typeof(ApplicationQuitFix), typeof(PingServers), typeof(Kaldris.Client.Backend.Events.RequestQueueEventProcessor),
            typeof(SharedLogicEventProcessor), typeof(DebugCheatsButtonHandler), typeof(UpgradesModuleUpdater),
        }.ToHashSet());
        foreach (var service in TaskInitScene.Services)
        {
            // Types are compared exactly, so an object of a derived class would not count as the
            // service.
            Assert.True(game.World.FindObjectsOfType<Kaldris.Engine.Scenes.Behaviour>().Any(b => b.GetType() == service), service.Name + " was not made");
        }
    }

    [Fact]
    public void Nothing_after_the_agreement_runs_before_the_player_accepts()
    {
        using var game = Launch();
        // The agreement is left unanswered on purpose; stepping on shows that time alone does not
        // move the queue past it.
        game.StepSeconds(3);

        Assert.Equal("TaskShowAgreementPopup", _tasks[^1]);
        Assert.NotNull(ContainerHolder.Container.Resolve<Gui>()!.Get<LoadingScreen>());
        // Resolve gives null here instead of throwing, but it logs an error, which the next line
        // declares as expected.
        Assert.Null(ContainerHolder.Container.Resolve<SharedLogicCore>());
        game.ExpectErrors(); // the container's line for the shared logic that does not exist yet
    }

    // The fault: a first launch has no id yet, and the loading screen showed a row of zeros for it.
    [Fact]
    public void A_first_launch_shows_no_id_of_zeros_on_the_loading_screen_and_a_later_one_shows_the_short_id()
    {
        string shownFirst;
        // The first game is disposed at the end of this block, before the second launch starts.
        // Its text is therefore copied out to be checked afterwards.
        using (var game = Launch())
        {
            AcceptAgreement(game);
            // TaskShowPlayerId comes shortly before this task, so the id text has been set by now.
            StepUntilTask(game, "TaskInitUserProfile");
            shownFirst = ContainerHolder.Container.Resolve<Gui>()!.Get<LoadingScreen>()!.PlayerIdText.Text;
            // Lets the first launch run on past the profile task, so that the second launch finds
            // a stored player.
            game.StepFrames(30);
        }

        Assert.Equal(string.Empty, shownFirst);
        // Without this, StepUntilTask would find the name left by the first launch and return
        // without stepping a frame.
        _tasks.Clear();
        using var next = Launch();
        // No agreement is accepted this time: the answer from the first launch still holds, and
        // the queue gets past the popup by itself.
        StepUntilTask(next, "TaskInitUserProfile");
        var id = ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Queue.RequestQueue>()!.PlayerId;
        // Rules out an empty id, with which the comparison below could pass without a real player.
        Assert.NotEqual(Guid.Empty, id);
        Assert.Equal(Kaldris.Client.Core.Utils.ShortPlayerId.Of(id), ContainerHolder.Container.Resolve<Gui>()!.Get<LoadingScreen>()!.PlayerIdText.Text);
    }

    // The fault: the loading screen read "v. 1.0.0" and the settings "v. 1.0.0.b", two versions for one build.
    [Fact]
    public void The_loading_screen_shows_the_settings_version_once_the_profile_is_read()
    {
        using var game = Launch();
        AcceptAgreement(game);
        // This task follows TaskShowBuildVersion directly, so once it is listed the version text
        // is final.
        StepUntilTask(game, "TaskInitDebugMenu");

        var group = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Identity.PlayerIdentity>()!.ExperimentGroup;
        Assert.InRange(group, 0, 25);
        Assert.Equal(BuildVersionHelper.WithGroup(group), ContainerHolder.Container.Resolve<Gui>()!.Get<LoadingScreen>()!.BuildVersionText.Text);
        // The group becomes one letter: 0 gives ".a" and 25 gives ".z", which is why the range
        // above ends at 25.
        Assert.EndsWith("." + (char)('a' + group), BuildVersionHelper.WithGroup(group));
    }

    private void StepUntilTask(HeadlessGame game, string task)
    {
        // Looks before it steps, so a task already listed costs no frame. The bound of 600 steps
        // ends a launch that is stuck, and the assertion after the loop turns that into a failure.
        for (var i = 0; i < 600 && !_tasks.Contains(task); i++)
        {
            game.Step();
        }

        Assert.Contains(task, _tasks);
    }

    [Fact]
    public void A_failing_task_logs_the_abort_text_and_leaves_the_loading_screen_up_with_the_cause()
    {
        // Without the templates the design tables are missing and TaskOpenLocalData fails. That is
        // before the agreement popup, so nothing has to be accepted.
        using var game = Launch(templates: false);
        game.ExpectErrors();
        game.StepFrames(10);

        // The text has two layers: the queue adds "Task queue aborted" and the last task's full
        // type name to the cause, and the startup puts "Initialization failed" in front.
        Assert.True(game.Logged(LogLevel.Error,
            "Initialization failed: Task queue aborted: The game's design tables are missing; Last task: Kaldris.Client.Core.Startup.TaskOpenLocalData"));
        Assert.Equal("TaskOpenLocalData", _tasks[^1]);
        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        Assert.True(gui.IsLoading);
        // The player sees the bare cause, without the queue's wrapping that goes to the log.
        Assert.Equal("The game's design tables are missing", gui.Get<LoadingScreen>()!.ErrorText.Text);
        Assert.False(Initializer.Instance!.StartupComplete);
    }

    [Fact]
    public void A_friend_id_from_the_command_line_queues_a_shared_id_notification()
    {
        using var game = Launch();
        // Early enough although the game is already launched: TaskProcessLaunchIntent runs only
        // after the agreement.
        LaunchIntent.SetFriendId("ab1-2cd");
        AcceptAgreement(game);
        game.StepFrames(30);

        // It waits in the profile: the tutorial of a new player is not completed yet.
        var queued = Assert.Single(ContainerHolder.Container.Resolve<NotificationModule>()!.Notifications);
        Assert.Equal(NotificationType.PlayerIdShared, queued.Type);
        // Compared in the form TorId prints, which need not be the text as typed.
        Assert.Equal(new TorId("ab1-2cd").ToString(), queued.ContentId);
    }

    [Fact]
    public void Each_regained_focus_offers_the_friend_id_the_launch_holds_again()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        var notifications = ContainerHolder.Container.Resolve<NotificationModule>()!.Notifications;
        // Shows that the launch itself queued nothing, so the entries found later come from the
        // regained focus.
        Assert.Empty(notifications);

        // A friend's link that came while the game was behind another window.
        LaunchIntent.SetFriendId("ab1-2cd");
        // Twice, because reading the id must not use it up: each call has to add a notification of
        // its own, and two equal ids are expected.
        game.Host.RegainFocus();
        game.Host.RegainFocus();
        game.StepFrames(5);

        Assert.Equal([new TorId("ab1-2cd").ToString(), new TorId("ab1-2cd").ToString()],
            notifications.Where(n => n.Type == NotificationType.PlayerIdShared).Select(n => n.ContentId));
    }

    [Fact]
    public void A_friend_id_that_is_no_short_id_is_ignored_with_a_warning()
    {
        using var game = HeadlessGame.Start();
        // This test starts the bare engine without the startup tasks, so it sets up the logger
        // itself for the warning to reach the game's log.
        ConfigureLogBehaviour.InitLogger();
        LaunchIntent.SetFriendId("not an id!");
        Assert.Null(LaunchIntent.GetParameterFromIntent(LaunchIntent.FriendId));
        Assert.True(game.Logged(LogLevel.Warning, "Ignoring the friend id"));
    }

    [Fact]
    public void A_normal_launch_on_the_local_profile_logs_no_warning_either()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(120);

        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
        // Selecting the messages makes a failure print the warnings themselves.
        Assert.Empty(game.Log.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Fault_quit_order_quitting_closes_the_store_before_the_process_could_end()
    {
        // Not a using declaration, because disposing the game is the step under test and the log
        // is read after it.
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        // Fetched while the game still runs, to have the very store that quitting must close.
        var storage = ContainerHolder.Container.Resolve<IStorage>()!;
        game.Dispose();

        Assert.True(game.Logged(LogLevel.Info, "Quitting an app"));
        // ThrowsAny also accepts derived types such as ObjectDisposedException.
        Assert.ThrowsAny<InvalidOperationException>(() => storage.GetString("PlayerId", ""));
        Assert.False(game.Logged(LogLevel.Error, "Quitting an app"));
    }
}
