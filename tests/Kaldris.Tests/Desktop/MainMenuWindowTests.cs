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
            File.WriteAllText(Shot("state.txt"), host.World.Scenes.ActiveScene.Name + " top=" + gui.TopScreen + " loading=" + gui.IsLoading + " " + string.Join(",", gui.Screens.Select(r => r.ToString())));
            host.World.Renderer.Pipeline.CaptureScreenshot(Shot($"state-{width}x{height}.png"));
            host.Run(2);
            var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
            Assert.NotNull(MainMenuScreen.CurrentCars[0]?.Model);
            host.Run(40);
            Assert.True(gui.Get<TutorialBackground>()!.IsVisible);
            host.World.Renderer.Pipeline.CaptureScreenshot(Shot($"main-menu-tutorial-{width}x{height}.png"));
            host.Run(2);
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

    private static string Shot(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kaldris-shots");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }
}
