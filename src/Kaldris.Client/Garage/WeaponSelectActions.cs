using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// What the weapon panel's buttons do to the selected weapon, all through the commands: unlock it with its tokens,
/// open its upgrade dialog (or the conflict or tokens box while another item upgrades), and fit it on the edited
/// car, asking first when that car carries a weapon of its own choosing. Too few tokens never sends a command.
/// </summary>
internal sealed class WeaponSelectActions(
    WeaponSelectScreen panel, CarsModule cars, WeaponsModule weapons, MoneyModule money, UpgradesModule upgrades, Definitions definitions,
    DialogUtils dialogs, ILocalization localization, Gui gui)
{
    /// <summary>The upgrade button: the unlock of a weapon not unlocked, else its upgrade dialog.</summary>
    public void Upgrade()
    {
        var weaponId = panel.SelectedWeaponId;
        if (!weapons.IsWeaponUnlocked(weaponId))
        {
            UnlockWeapon();
            return;
        }

        var next = weapons.GetNextOrLastUpgrade(weaponId);
        if (upgrades.CurrentUpgrade?.Def is { } running && running.ItemId != weaponId)
        {
            if (money.Tokens(weaponId) < next.TokenPrice)
            {
                dialogs.WhereToGetWeaponTokensHint();
            }
            else
            {
                dialogs.ShowUpgradeConflict();
            }

            return;
        }

        KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog).ShowUpgrade(new UpgradeInfo(next), definitions.WeaponUpgradeDefs);
    }

    /// <summary>Unlocks the selected weapon with its tokens, or tells where tokens come from.</summary>
    public void UnlockWeapon()
    {
        var weaponId = panel.SelectedWeaponId;
        if (money.Tokens(weaponId) < weapons.GetNextOrLastUpgrade(weaponId).TokenPrice)
        {
            dialogs.WhereToGetWeaponTokensHint();
            return;
        }

        SharedLogicCommand.WeaponsModule.UnlockWeapon(weaponId);
        PlayerPrefsExtended.SetBool(PlayerPrefsExtended.ITEM_UNLOCK_SHOWN + weaponId, true);
    }

    /// <summary>A tile's equip button: over a default weapon at once, over another one after a question.</summary>
    public void AskEquip()
    {
        var carId = panel.SelectedCarId;
        var main = definitions.WeaponDefDict[cars.GetMainWeaponIdbyCarId(carId)];
        if (main.IsDefault)
        {
            Equip();
            return;
        }

        var chosen = definitions.WeaponDefDict[panel.SelectedWeaponId];
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_assert",
            Description = localization.Format("ask_swap_weapons_on_car", Text(main.Name), Text(chosen.Name), Text(definitions.CarDefDict[carId].Name)) ?? string.Empty,
            ButtonALabel = Text("common_no"),
            ButtonAAction = static () => { },
            ButtonBLabel = Text("Yes"),
            ButtonBAction = Equip,
        });
    }

    /// <summary>Gives the selected car its default weapon back.</summary>
    public void Unequip()
    {
        if (panel.SelectedCarId.Length == 0)
        {
            return;
        }

        SharedLogicCommand.CarsModule.SetDefaultWeapon(panel.SelectedCarId);
        gui.Get<MainMenuScreen>()?.UpdateCars();
        panel.FullRedraw();
    }

    private void Equip()
    {
        SharedLogicCommand.CarsModule.SetActiveWeapon(panel.SelectedWeaponId, panel.SelectedCarId);
        gui.Get<MainMenuScreen>()?.UpdateCars();
        panel.FullRedraw();
    }

    private string Text(string key) => localization.Get(key) ?? key;
}
