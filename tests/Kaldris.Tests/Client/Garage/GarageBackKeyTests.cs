using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class GarageBackKeyTests : GarageGameTests
{
    // Escape over the garage closes the upgrade dialog alone; the next Escape goes back to the menu, and nothing
    // asks whether to quit on the way.
    [Fact]
    public void Escape_closes_the_upgrade_dialog_over_the_garage_and_then_goes_back_to_the_menu()
    {
        using var game = InMenuPastTutorial();
        Tutorial.CurrentStep = TutorialStep.MaxStep;
        MainMenu.DoOpenCars();
        game.StepSeconds(1);
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        Click(game, garage.Layout.UpgradeButton.GetComponent<Kaldris.Engine.Ui.Image>()!);
        game.StepFrames(5);
        Assert.IsType<UpgradeScreen>(Gui.TopDialog);

        Escape(game);

        Assert.Null(Gui.TopDialog);
        Assert.Same(garage, Gui.TopScreen);

        Escape(game);

        Assert.Null(Gui.TopDialog);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
    }

    // During the menu tutorial the garage is where its steps are done: Escape neither leaves it nor asks to quit
    // over it, and the upgrade dialog waits for its own close button.
    [Fact]
    public void During_the_garage_steps_Escape_neither_leaves_the_garage_nor_asks_to_quit_over_it()
    {
        using var game = InMenu(() =>
        {
            var state = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<TutorialModule>()!.State;
            state.FirstBattleFinished = state.ChestOpened = true;
        });
        game.StepSeconds(1);
        MainMenu.DoOpenCars();
        game.StepSeconds(1);
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        var dialog = KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog);
        dialog.ShowUpgrade(new UpgradeInfo(Cars.GetNextOrLastUpgrade("Sedan")), Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!.CarUpgradeDefs);
        game.StepFrames(3);

        Escape(game);
        Assert.Same(dialog, Gui.TopDialog);
        dialog.Close();
        game.StepFrames(3);
        Escape(game);

        Assert.Null(Gui.TopDialog);
        Assert.Same(garage, Gui.TopScreen);
    }

    private static void Escape(HeadlessGame game)
    {
        game.Input.InjectKeyTap(Key.Escape);
        game.StepSeconds(1);
    }
}
