/*
 * Plays one battle start in a 1280x720 window and checks that the big label of each stage stays
 * within its edges. HasWonTwice seeds the player's state as the client's tasks come by, then the
 * test presses its way from the main menu through the lobby into the match. It waits for each
 * stage to show before Keep takes the frame and measures the label. The stages follow the match's
 * own course, so the waits can't be reordered.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class BattleStagingLookWindowTests
{
    // A player past the introduction with two battles won starts a team battle from the lobby: the waiting screen
    // of the warm-up, the warm-up timer over the arena once he drives off, the get-ready countdown and the feed's
    // first event are drawn inside the window.
    [Fact]
    public void The_waiting_screen_the_warm_up_the_get_ready_and_the_feed_are_drawn_inside_a_small_window() =>
        MenuWindow.Run("Kaldris battle staging look", 1280, 720, HasWonTwice, (host, gui) =>
        {
            using var room = MenuWindow.RoomOnFrames(host);
            host.Run(20);
            Assert.IsType<MainMenuScreen>(gui.TopScreen).PlayButton.Play();
            Assert.True(MenuWindow.RunUntil(host, () => gui.TopDialog is LobbyScreen), "no lobby");
            ((LobbyScreen)gui.TopDialog!).BattleButton.Press();

            // Being visible is not enough: the screen can be up before its countdown is written,
            // so the wait also asks for a digit in the text.
            Assert.True(MenuWindow.RunUntil(host, () => !gui.IsLoading && gui.Get<MatchStatisticScreen>() is { IsVisible: true } waiting && waiting.BigText.Text.Any(char.IsDigit)), "no waiting screen");
            var waiting = gui.Get<MatchStatisticScreen>()!;
            host.Run(3);
            Keep(host, "battle-waiting", waiting.BigText.Transform);

            // The player leaves the waiting screen to drive around until the start: the warm-up timer stays over the arena.
            waiting.SkirmishButton.Press();
            var message = gui.Get<HUDMessage>()!;
            // The pattern is false for a null routine as well as for a finished one, so this waits
            // for a warm-up timer that is running now.
            Assert.True(MenuWindow.RunUntil(host, () => message.WarmingTimerRoutine is { IsDone: false } && !waiting.IsVisible), "no warm-up timer over the arena");
            host.Run(3);
            Keep(host, "battle-warm-up", message.BigText.Transform);

            Assert.True(MenuWindow.RunUntil(host, () => message.MatchStartCountdownText.Text.Length > 0), "no get-ready countdown");
            host.Run(3);
            Keep(host, "battle-get-ready", message.MatchStartCountdownText.Transform);

            Assert.True(MenuWindow.RunUntil(host, () => GameModeBase.Instance is { MatchStarted: true } && gui.Get<HUD>() is { IsVisible: true }), "the match did not start");
            host.Run(30);
            // The assist is reported straight to the collector, so the feed gets its event without
            // the test having to fight for one.
            ContainerHolder.Container.Resolve<BattleResultsCollector>()!.OnAssist();
            host.Run(6);
            Keep(host, "battle-feed", gui.Get<HUD>()!.EventsFeed.EventText.Transform);
        });

    private static void Keep(WindowHost host, string name, Transform label)
    {
        // The frame is kept before the assertion, so a label that leaves the window still has its
        // picture.
        WindowFrame.Keep(WindowLook.Frame(host), name + "-1280x720");
        var corners = WindowLook.ScreenCorners(label);
        Assert.True(WindowLook.Inside(corners, (System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1280, 720))), $"{name}: {label.Name} at {corners} leaves the window");
    }

    internal static void HasWonTwice(Kaldris.Client.Core.Tasks.Task task)
    {
        // The task is matched by its type's name as a string. Renaming that class would still
        // compile, but the state below would no longer be written.
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        tutorial.TutorialMissionFinished = tutorial.FirstBattleFinished = tutorial.SecondBattleFinished = tutorial.TutorialCompleted = true;
        ContainerHolder.Container.Resolve<ExperienceModule>()!.State.MatchesWon = 2;
    }
}
