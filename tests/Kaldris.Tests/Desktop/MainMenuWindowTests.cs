/*
 * Launches the whole game at two window sizes and checks that the main menu shows a parked car's
 * model and then the tutorial's first step. MenuWindow.Run calls PastTheTutorialMission during
 * start-up, before the test body gets the menu, so the profile is already changed when the menu
 * opens.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class MainMenuWindowTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_main_menu_draws_the_parked_squad_and_the_first_tutorial_step_over_it(int width, int height) =>
        MenuWindow.Run("Kaldris main menu", width, height, PastTheTutorialMission, (host, gui) =>
        {
            WindowFrame.Keep(WindowLook.Frame(host), $"state-{width}x{height}");
            host.Run(1);
            var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
            Assert.NotNull(MainMenuScreen.CurrentCars[0]?.Model);
            // The car model must be there after one frame, but the tutorial background is looked
            // for only after 40 more.
            host.Run(40);
            Assert.True(gui.Get<TutorialBackground>()!.IsVisible);
            WindowFrame.Keep(WindowLook.Frame(host), $"main-menu-tutorial-{width}x{height}");
            host.Run(1);
            Assert.NotNull(menu);
        });

    // Past the tutorial mission, before the first battle: the menu tutorial's first step.
    private static void PastTheTutorialMission(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task.GetType().Name == "TaskPickLevel")
        {
            ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialMissionFinished = true;
        }
    }
}
