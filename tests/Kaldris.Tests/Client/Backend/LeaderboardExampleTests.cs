/*
 * Checks the leaderboard example in two settings: alone, where its Initializer has to register
 * services and load a profile, and inside a running game, where it has to keep the services
 * already there. The first class spawns the Initializer in a loopback game and follows
 * InitCompleted. The second opens the example with a click on its debug button and follows the
 * dialog on top. Both look services up in ContainerHolder.Container, which is how they see what
 * the example registered or left alone.
 */
using Kaldris.Client.Leaderboard;
using Kaldris.Client.Core.Debug;
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Client.Screens.Leaderboard;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Runtime;
using Kaldris.Tests.Client.Core.Debug;
using Kaldris.Tests.Client.Garage;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.Engine.Ui.Immediate;

namespace Kaldris.Tests.Client.Backend;

public sealed class LeaderboardExampleTests
{
    [Fact]
    public void The_example_on_its_own_registers_its_services_loads_the_profile_and_shows_the_board_from_the_back_end()
    {
        using var loop = Loopback.Start();
        // Seeded before the example starts, so that the top it loads already contains this row.
        loop.Peer.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, Guid.NewGuid(), "Ann", 500);
        var completed = 0;
        var initializer = loop.Game.Spawn<Initializer>();
        initializer.OnInitComplete += () => completed++;
        var second = loop.Game.Spawn<Initializer>("Second");

        loop.StepUntil(() => initializer.InitCompleted, "the example's start-up");
        var screen = ContainerHolder.Container.Resolve<Gui>()!.Get<ExampleLeaderboardScreen>()!;
        // Completed start-up does not mean that the board has arrived, so its records are awaited
        // separately.
        loop.StepUntil(() => screen.Global.Records.Count > 0, "the board's top");

        Assert.Same(initializer, Initializer.Instance);
        // Written with ==, which uses any operator the engine type defines; Assert.Null would look
        // at the reference alone.
        Assert.True(second == null);
        // One completion and one InitRequest show that the second Initializer did not run a
        // start-up of its own.
        Assert.Equal(1, completed);
        Assert.Single(loop.Peer.ReceivedFor("InitRequest"));
        var logic = ContainerHolder.Container.Resolve<ISharedLogic>()!;
        Assert.Same(logic.GetModule<LeaderboardLeagueModule>(), ContainerHolder.Container.Resolve<LeaderboardLeagueModule>());
        Assert.Equal(TaskInitScene.ScreenTemplate, screen.SceneObject.Name);
        Assert.Equal(GuiScreenType.Dialog, ContainerHolder.Container.Resolve<Gui>()!.Screens.Single(s => s.ScreenObject == screen.SceneObject).Type);
        Assert.Contains("Ann", screen.Global.Records.Select(r => r.Name));
    }

    [Fact]
    public void A_failed_task_of_the_example_logs_that_its_initialization_failed()
    {
        using var loop = Loopback.Start();
        // Without definitions the task that builds the shared logic must fail. The logged error
        // names that task, and no InitRequest has been sent by then.
        loop.Container.Unregister<Kaldris.SharedLogic.Defs.Definitions>();
        loop.Game.ExpectErrors();
        var initializer = loop.Game.Spawn<Initializer>();
        loop.Game.StepFrames(3);

        Assert.False(initializer.InitCompleted);
        Assert.True(loop.Game.Logged(Kaldris.Engine.LogLevel.Error, "Initialization failed: Task queue aborted: The leaderboard example has no definitions to build the shared logic on; Last task: " + typeof(TaskInitUserProfile).FullName));
        Assert.Empty(loop.Peer.ReceivedFor("InitRequest"));
    }
}

/// <summary>
/// Opens the example inside a garage game that is past its tutorial. The shared logic and the
/// request queue are remembered beforehand and compared by reference afterwards, so replacing
/// either with an equal new object would fail the test.
/// </summary>
public sealed class LeaderboardExampleMenuTests : GarageGameTests
{
    [Fact]
    public void The_debug_menu_opens_the_example_over_the_menu_keeping_the_game_services_and_Escape_closes_it()
    {
        using var game = InMenuPastTutorial();
        var logic = ContainerHolder.Container.Resolve<ISharedLogic>();
        var queue = ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Queue.RequestQueue>();
        LeaderboardExampleMenu.Register(game.World);
        var tab = Assert.Single(DebugMenuController.Instance.Tabs, t => t.Name == LeaderboardExampleMenu.TabName);
        // The drawer shows this one tab directly, and the step after it draws the button, so that
        // ControlOf can find it by its caption.
        game.Spawn<DebugTabDrawer>().Tab = tab;
        game.Step();

        game.Input.InjectClick(game.World.Gui.ControlOf(LeaderboardExampleMenu.ButtonCaption).CentreOnScreen());
        game.StepFrames(5);

        var screen = Assert.IsType<ExampleLeaderboardScreen>(Gui.TopDialog);
        Assert.True(Initializer.Instance!.InitCompleted);
        Assert.Same(logic, ContainerHolder.Container.Resolve<ISharedLogic>());
        Assert.Same(queue, ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Queue.RequestQueue>());
        // In this game the board stays covered, so the test expects the localised needs-online
        // text on an active blocker, not records.
        var needsOnline = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.LocalizationData>()!.Get(LeaderboardList.NeedsOnlineKey);
        Assert.Equal(needsOnline, screen.Global.BlockerText);
        Assert.True(screen.Global.Blocker.ActiveSelf);

        game.Input.InjectKeyTap(Key.Escape);
        game.StepFrames(3);
        Assert.Null(Gui.TopDialog);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);

        // A second opening shows that closing with Escape left the example able to start again.
        game.Input.InjectClick(game.World.Gui.ControlOf(LeaderboardExampleMenu.ButtonCaption).CentreOnScreen());
        game.StepFrames(5);
        Assert.IsType<ExampleLeaderboardScreen>(Gui.TopDialog);
    }
}
