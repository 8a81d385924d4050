/*
 * Runs TaskShowPrematchScreen alone in a queue over an open main menu and checks that the
 * statistics dialog appears without holding up the queue.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Core.Startup;

public sealed class TaskShowPrematchScreenTests : MenuGameTests
{
    [Fact]
    public void The_task_shows_the_match_statistics_as_a_dialog_over_the_menu_and_completes_at_once()
    {
        using var game = InMenu();
        var queue = new TaskQueue();
        var completed = false;
        queue.OnQueueComplete = () => completed = true;
        queue.AddTask(new TaskShowPrematchScreen());

        queue.RunQueue();
        game.StepFrames(2);

        Assert.True(completed);
        Assert.IsType<MatchStatisticScreen>(Gui.TopDialog);
        // The dialog type is kept on the entry in Screens, so the entry is found through the scene
        // object it shares with the screen.
        Assert.Equal(GuiScreenType.Dialog, Gui.Screens.Single(s => s.ScreenObject == Gui.TopDialog!.SceneObject).Type);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
    }
}
