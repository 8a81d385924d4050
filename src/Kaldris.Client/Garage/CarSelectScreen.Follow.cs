using System.Numerics;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Garage;

// What the garage follows: the slot picked on the squad strip, the unlocks and upgrades of the profile, the shop
// and token windows it comes back from (to the car it left for them) and the garage's tutorial steps.
public sealed partial class CarSelectScreen
{
    /// <summary>Keeps the selected tile, to select it again when the player comes back from the shop.</summary>
    internal void RememberSelectionBeforeTokens() => _selectedBeforeBuyTokens = _selectedItemView;

    private void OnScreenChanged(GuiScreen? from, GuiScreen to)
    {
        if (from is PremiumShopScreen && to == this && _selectedBeforeBuyTokens is { } tile)
        {
            _selectedBeforeBuyTokens = null;
            OnSelect(tile, true);
        }
    }

    // The screen manager tells screen changes only for full screens; the token packs window is a dialog, so its
    // closing is what brings the garage back to the car it was opened for.
    private void OnDialogEvent(GuiScreenData data, ScreenEvent screenEvent)
    {
        if (data.Screen is TokenPacksScreen && screenEvent is ScreenEvent.Hide or ScreenEvent.Close && _selectedBeforeBuyTokens is { } tile)
        {
            _selectedBeforeBuyTokens = null;
            OnSelect(tile, true);
        }
    }

    private void OnSlotSelectionChanged(int index)
    {
        MainMenuCameraController.slotId = index;
        var squad = _carsModule.SquadSlots;
        var car = index < squad.Length ? squad[index] : null;
        if (string.IsNullOrEmpty(car))
        {
            SelectFirstAvailableToBuy();
        }
        else
        {
            OnSelect(_items.First(t => t.ItemId == car), false);
            SharedLogicCommand.CarsModule.SetActiveCar(car);
        }

        if (!screenInCarMode)
        {
            _weaponSelectScreen.SetCarAndSelectGun(_carsModule.GetMainWeaponIdbyCarId(SelectedCarId), SelectedCarId);
            return;
        }

        FullRedraw();
        if (_customizationScreen.IsActiveAndEnabled)
        {
            _customizationScreen.RebuildAll();
        }
    }

    private void OnCarUnlocked(string carId)
    {
        if (_offersModule.HasOfferForItem(carId))
        {
            _notifications.AddNotification(new NotificationContainer { Type = NotificationType.Offer, ContentId = carId });
        }

        OnSelect(carId, false);
        UpdateButtons();
    }

    private void OnCarUpgradeStarted(UpgradeInfo info) => _selectedItemView?.SetUpgradeInProgress(info.Def?.ItemId == SelectedCarId);

    private void OnCarUpgradeFinished(UpgradeInfo info)
    {
        _items.FirstOrDefault(t => t.ItemId == info.Def?.ItemId)?.SetUpgradeInProgress(false);
        FullRedraw();
    }

    // The garage's tutorial steps: the upgrade button unlocks the tutorial car, the weapon button leads to the
    // weapons, and once the machine gun is fitted the cars button leads back to the tutorial car's equip button.
    private void AddTutorialMarkers()
    {
        if (_layout.UpgradeButton.GetComponent<Tutorial>() is not null)
        {
            return;
        }

        // Under the cars button lies the weapon's name and beside it the weapons button's caption: the arrow points
        // from the right along the cars button's lower edge, between that caption and the panel below.
        var cars = _layout.CarMenuButtons[0];
        var edge = UiElements.CreateNode("ArrowPoint", cars.Transform);
        edge.AnchoredPosition = new Vector2(0f, (-cars.GetComponent<RectTransform>()!.Rect.Height / 2f) - 6f);
        Tutorial.Add(cars.SceneObject, TutorialStep.GoToCars, Tutorial.ArrowSide.Right, SceneObject).ArrowTarget = edge.SceneObject;
        Tutorial.Add(_layout.WeaponButton.SceneObject, TutorialStep.GoToWeapons, Tutorial.ArrowSide.Right, SceneObject).button = _layout.WeaponButton.Button;
        Tutorial.Add(_layout.UpgradeButton.SceneObject, TutorialStep.UnlockGolf, Tutorial.ArrowSide.Top, SceneObject).OnCompleteAction = () => OnSelect("Golf", false);
    }
}
