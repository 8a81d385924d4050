using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

/// <summary>A started game past the agreement, standing in the main menu; the menu's run state is forgotten afterwards.</summary>
public abstract class MenuGameTests : StartedGameTests
{
    protected static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    protected static CarsModule Cars => ContainerHolder.Container.Resolve<CarsModule>()!;

    protected static MainMenuScreen MainMenu => Assert.IsType<MainMenuScreen>(Gui.TopScreen);

    /// <summary>Gives the player a car of the collection.</summary>
    protected static void OwnCar(string carId) => Cars.GetCarStateByCarId(carId).UpgradeId = Cars.GetFirstUpgrade(carId).Id;

    /// <summary>Launches, accepts the agreement and runs into the menu; the profile can be changed before the menu's first frame.</summary>
    protected HeadlessGame InMenu(Action? profile = null)
    {
        var game = Launch();
        AcceptAgreement(game);
        if (profile is not null)
        {
            game.StepFrames(1);
            profile();
        }

        game.StepFrames(30);
        return game;
    }

    protected override void OnDispose()
    {
        Tutorial.StartRun();
        MainMenuScreen.StartRun();
    }
}
