using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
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

    /// <summary>A click where the player sees the graphic, then two frames for it to take effect.</summary>
    protected static void Click(HeadlessGame game, Graphic graphic)
    {
        game.Input.InjectClick(PointOn(UiSystem.Of(graphic.World), graphic) ?? throw new InvalidOperationException(graphic.Name + " is nowhere hit"));
        game.StepFrames(2);
    }

    /// <summary>The first point of a coarse grid where the graphic is among the hits, whatever lies over it.</summary>
    internal static Vector2? PointOn(UiSystem ui, Graphic graphic)
    {
        var size = ui.ScreenSize;
        for (var y = 4f; y < size.Y; y += 8f)
        {
            for (var x = 4f; x < size.X; x += 8f)
            {
                if (ui.RaycastAll(new Vector2(x, y)).Contains(graphic))
                {
                    return new Vector2(x, y);
                }
            }
        }

        return null;
    }

    protected override void OnDispose()
    {
        Tutorial.StartRun();
        MainMenuScreen.StartRun();
    }
}
