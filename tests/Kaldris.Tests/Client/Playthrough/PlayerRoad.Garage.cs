using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>The player's errands in the garage, each by the buttons the garage shows.</summary>
internal sealed partial class PlayerRoad
{
    private static CarsModule Garage => ContainerHolder.Container.Resolve<CarsModule>()!;

    /// <summary>
    /// A car whose next level asks cards and a wait and whose cards and money are at hand, the player's own cars
    /// first, then one whose cards pay for its unlocking and its first level too; null when there is none.
    /// </summary>
    public static string? CarReadyForUpgrade()
    {
        var rows = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!.CarUpgradeDefs;
        return Garage.State.Cars!.OrderBy(c => c.UpgradeId is null).Select(c => c.CarId!).FirstOrDefault(id =>
        {
            var level = Garage.GetCarStateByCarId(id).UpgradeId is { } current ? rows.First(r => r.Id == current).Level : -1;
            var due = rows.Where(r => r.ItemId == id && r.Level > level).OrderBy(r => r.Level).Take(level < 0 ? 2 : 1).ToList();
            return due.Count > 0 && due[^1] is { TokenPrice: > 0, Duration: > 0 } && (level >= 0 || due.Count == 2)
                && Wallet.Tokens(id) >= due.Sum(r => r.TokenPrice) && Wallet.Ingame >= due.Sum(r => r.IngamePrice);
        });
    }

    /// <summary>
    /// The garage from the menu: the car picked (and unlocked when it is not yet the player's), its upgrade bought in the upgrade dialog, the wait ended at once
    /// for crystals, and back to the menu once the new level is on the car; returns the dialog's speed-up price.
    /// </summary>
    public int UpgradeCar(string carId)
    {
        var garage = OpenGarage();
        Pick(garage, carId);

        // A car not yet the player's is unlocked first, by the same button.
        if (Garage.GetCarStateByCarId(carId).UpgradeId is null)
        {
            Press(garage.Layout.UpgradeButton.SceneObject);
            WaitUntil(() => Garage.GetCarStateByCarId(carId).UpgradeId is not null, "the car was not unlocked");
            WaitUntil(() => Gui.TopDialog is ItemUnlockedScreen, "the unlocked car was not shown");
            CloseDialogs();
        }

        // The level an unlock brings shows its popup a moment later, over the garage or over the upgrade dialog just
        // opened; the player closes it and presses again.
        var next = Garage.GetNextOrLastUpgrade(carId);
        for (var press = 0; press < 3 && Gui.TopDialog is not UpgradeScreen; press++)
        {
            CloseDialogs();
            Press(garage.Layout.UpgradeButton.SceneObject);
            WaitUntil(() => Gui.TopDialog is not null, "the upgrade button opened nothing");
            Wait(0.5);
        }

        var dialog = Gui.TopDialog as UpgradeScreen ?? throw new InvalidOperationException("the upgrade dialog did not open (dialog " + Gui.TopDialog?.GetType().Name + ")");
        Press(dialog.Layout.UpgradeButton.SceneObject);
        var upgrades = ContainerHolder.Container.Resolve<UpgradesModule>()!;
        WaitUntil(() => upgrades.CurrentUpgrade?.Def?.Id == next.Id && dialog.Layout.SpeedUpButton.SceneObject.ActiveInHierarchy, "the upgrade did not start");
        var price = upgrades.GetPriceForReducingByMoney(ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now);
        // Ended for crystals, the level is on the car within seconds instead of after the wait.
        Press(dialog.Layout.SpeedUpButton.SceneObject);
        WaitUntil(() => Garage.GetCarStateByCarId(carId).UpgradeId == next.Id && upgrades.CurrentUpgrade is null, "the upgrade was not installed", Math.Min(5, next.Duration / 10.0));
        CloseDialogs();
        BackToMenu();
        return price;
    }

    /// <summary>
    /// The garage's paint tab for a car: a paint picked, its cards bought for crystals, and the paint put on the
    /// car; returns the paint's id.
    /// </summary>
    public string PaintCar(string carId)
    {
        var garage = OpenGarage();
        Pick(garage, carId);
        Press(garage.Layout.CarMenuButtons[2].SceneObject);
        Wait(0.5);
        var panel = garage.CustomizationPanel;
        var paint = panel.Items.First(i => i.ItemType == CustomizationType.Paint && !string.IsNullOrEmpty(i.ItemId) && i.ItemId != Garage.GetCarStateByCarId(carId).PaintId
            && Wallet.Real >= ((ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!).CarCustomizationDefDict[i.ItemId].RealPrice));
        var id = paint.ItemId;
        Press(paint.View.Button.SceneObject);
        if (paint.View.BuyNowButton.SceneObject.ActiveInHierarchy)
        {
            Press(paint.View.BuyNowButton.SceneObject);
            ConfirmPurchase();
        }

        WaitUntil(() => paint.View.EquipButton.SceneObject.ActiveInHierarchy, "the paint offered no button to put it on");
        Press(paint.View.EquipButton.SceneObject);
        ConfirmPurchase();
        WaitUntil(() => Garage.GetCarStateByCarId(carId).PaintId == id, "the paint did not go on the car");
        CloseDialogs();
        BackToMenu();
        return id;
    }

    private CarSelectScreen OpenGarage()
    {
        CloseDialogs();
        var menu = Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        Press(menu.Transform.FindInDescendants("MenuButton" + MainMenuScreen.GarageButton)!.SceneObject);
        WaitUntil(() => Gui.TopScreen is CarSelectScreen, "the garage did not open");
        Wait(0.5);
        return (CarSelectScreen)Gui.TopScreen!;
    }

    private void Pick(CarSelectScreen garage, string carId)
    {
        var tile = garage.Items.First(t => t.ItemId == carId);
        // The player scrolls the row until the car shows.
        if (MenuGameTests.PointOn(Kaldris.Engine.Ui.UiSystem.Of(game.World), tile.Parts.Button.GetComponent<Kaldris.Engine.Ui.Graphic>()!) is null)
        {
            garage.Layout.TweenToCentre([.. garage.Items], tile);
            garage.Layout.CompleteScroll();
            Wait(0.2);
        }

        Press(tile.Parts.Button.SceneObject);
        WaitUntil(() => garage.SelectedCarId == carId, "the car was not picked");
        Wait(0.2);
    }

    // A level reached, an item unlocked or an upgrade finished: each is closed with its own button.
    private void CloseDialogs()
    {
        for (var step = 0; step < 5 && Gui.AnyVisibleDialog; step++)
        {
            // The news of a finished upgrade shows the upgrade dialog with its completion button.
            if (Gui.TopDialog is UpgradeScreen upgrade)
            {
                Popups.Add(nameof(UpgradeScreen));
                Press((upgrade.Layout.CompleteButton.SceneObject.ActiveInHierarchy ? upgrade.Layout.CompleteButton : upgrade.Layout.CloseButton).SceneObject);
                Wait(0.5);
            }
            else if (!Act())
            {
                Wait(0.5);
            }
        }
    }
}
