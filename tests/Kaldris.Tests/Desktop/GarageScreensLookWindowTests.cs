/*
 * Goes through the garage in one run per window size: the cars, the weapon panel, the upgrade
 * dialog with its message about cards, then the car setup and its chips. The starting state is
 * borrowed from ShopLookWindowTests, so a change there changes this test too. Each stop runs some
 * frames, keeps a picture and, for the main buttons, checks that they lie inside the window.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Upgrades;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class GarageScreensLookWindowTests
{
    // The garage's buttons, tiles in view and dialog stay inside the window at both sizes.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_garage_its_weapon_panel_and_the_upgrade_dialog_draw_inside_the_window(int width, int height) =>
        MenuWindow.Run("Kaldris garage look", width, height, ShopLookWindowTests.PastTheIntroduction, (host, gui) =>
        {
            // The step is set before the garage opens, so the walk does not depend on the tutorial
            // step the run came up with.
            Tutorial.CurrentStep = TutorialStep.MaxStep;
            var garage = gui.Get<MainMenuScreen>()!.DoOpenCars();
            host.Run(40);
            WindowFrame.Keep(WindowLook.Frame(host), $"garage-cars-{width}x{height}");
            WindowLook.AssertInside(garage.Layout.UpgradeButton.Transform, width, height);
            WindowLook.AssertInside(garage.Layout.InfoGo.Transform, width, height);
            foreach (var button in garage.Layout.CarMenuButtons)
            {
                WindowLook.AssertInside(button.Transform, width, height);
            }

            garage.ShowGun();
            // The check below measures the button where it stands at that frame, so a shorter wait
            // could measure a panel that is not yet in place.
            host.Run(90);
            WindowFrame.Keep(WindowLook.Frame(host), $"garage-weapons-{width}x{height}");
            WindowLook.AssertInside(garage.WeaponPanel.Layout.UpgradeButton.Transform, width, height);

            var cars = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Cars.CarsModule>()!;
            var defs = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!;
            var dialog = KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog);
            dialog.ShowUpgrade(new UpgradeInfo(cars.GetNextOrLastUpgrade("Sedan")), defs.CarUpgradeDefs);
            host.Run(20);
            WindowLook.AssertInside(dialog.Layout.CloseButton.Transform, width, height);
            WindowLook.AssertInside(dialog.Layout.UpgradeButton.Transform, width, height);
            WindowFrame.Keep(WindowLook.Frame(host), $"garage-upgrade-{width}x{height}");
            dialog.ShowTokenShop();
            host.Run(20);
            WindowFrame.Keep(WindowLook.Frame(host), $"garage-where-cards-{width}x{height}");
            // IsType wants exactly this type, so null or another dialog fails here. The box lies
            // over the upgrade dialog and is answered first, before the dialog under it is closed.
            var box = Assert.IsType<GenericMessageBoxScreen>(gui.TopDialog);
            box.OnPressA();
            host.Run(5);
            dialog.Close();

            var setup = KaldrisGui.Show<SetupCarScreen>();
            host.Run(20);
            WindowFrame.Keep(WindowLook.Frame(host), $"garage-setup-{width}x{height}");
            WindowLook.AssertInside(setup.Parts.PlayButton.Transform, width, height);
            // The chips have no bounds check; their frame is only kept to be looked at.
            setup.Chips();
            host.Run(20);
            WindowFrame.Keep(WindowLook.Frame(host), $"garage-chips-{width}x{height}");
        });
}
