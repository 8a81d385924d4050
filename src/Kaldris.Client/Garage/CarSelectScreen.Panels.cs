using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Offers;

namespace Kaldris.Client.Garage;

// The garage's three panels (the cars with the information plate, the weapons, the paint) and what shows with
// each: the upgrade button, the car offer's banner and the weapon button of an unlocked car.
public sealed partial class CarSelectScreen
{
    /// <summary>Switches to the weapon panel on the main weapon of the selected car.</summary>
    public WeaponSelectScreen ShowGun()
    {
        ShowGunPanel();
        _weaponSelectScreen.SetCarAndSelectGun(_carsModule.GetMainWeaponIdbyCarId(SelectedCarId), SelectedCarId);
        return _weaponSelectScreen;
    }

    /// <summary>Switches to the paint panel on the tab of a kind.</summary>
    public void ShowCustomizationPanel(CustomizationType type)
    {
        screenInCarMode = true;
        ShowPanels(2, info: false, cars: false, weapons: false, customization: true);
        _customizationScreen.ShowType(type);
        if (_selectedItemView is { } tile)
        {
            OnSelect(tile, true);
        }
    }

    /// <summary>Leaves the lobby for the garage's weapon panel.</summary>
    public void GoToGarageAndSelectGun()
    {
        _gui.Hide<LobbyScreen>(false);
        ShowGun();
    }

    private void ShowCarPanel()
    {
        screenInCarMode = true;
        ShowPanels(0, info: true, cars: true, weapons: false, customization: false);
        if (_selectedItemView is { } tile)
        {
            OnSelect(tile, true);
        }
    }

    private void ShowGunPanel()
    {
        screenInCarMode = false;
        ShowPanels(1, info: false, cars: false, weapons: true, customization: false);
    }

    private void ShowPanels(int button, bool info, bool cars, bool weapons, bool customization)
    {
        _layout.ShowPanels(button, info, cars);
        _layout.UpgradeButton.SceneObject.SetActiveFast(info && !_carsModule.IsLastUpgradeInstalled(SelectedCarId));
        _layout.OfferBanner.SceneObject.SetActiveFast(info && _offersModule.TryGetOfferOfType(OfferType.Car, out _));
        _customizationScreen.SceneObject.SetActiveFast(customization);
        _weaponSelectScreen.SceneObject.SetActiveFast(weapons);
    }

    private void UpdateOffers()
    {
        if (_offersModule.TryGetOfferOfType(OfferType.Car, out var offer))
        {
            _layout.OfferBanner.SceneObject.SetActiveFast(screenInCarMode && _layout.InfoGo.ActiveSelf);
            _layout.OfferBanner.SetOffer(offer);
        }
        else
        {
            _layout.OfferBanner.SceneObject.SetActiveFast(false);
        }
    }

    private void UpdateSelectedCarWeapon(string carId) =>
        _layout.WeaponButton.SceneObject.SetActiveFast(carId.Length > 0 && _carsModule.IsCarUnlocked(carId));
}
