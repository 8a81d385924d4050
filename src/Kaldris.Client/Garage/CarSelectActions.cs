using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Upgrades;

namespace Kaldris.Client.Garage;

/// <summary>
/// What the garage's buttons do to the selected car, all through the commands: unlock it with its tokens, open its
/// upgrade dialog (or the conflict box while another item upgrades), and put it into the picked squad slot, asking
/// first when that slot holds another car. Too few tokens never sends a command.
/// </summary>
internal sealed class CarSelectActions(
    CarSelectScreen screen, CarsModule cars, MoneyModule money, UpgradesModule upgrades, TutorialModule tutorial, Definitions definitions,
    DialogUtils dialogs, ILocalization localization, Gui gui)
{
    /// <summary>The upgrade button: the unlock of a car not bought, else its upgrade dialog.</summary>
    public void Upgrade(CarUpgradeDef? current)
    {
        var carId = screen.SelectedCarId;
        var next = cars.GetNextOrLastUpgrade(carId);
        var tokens = money.Tokens(carId);
        if (!cars.IsCarUnlocked(carId))
        {
            Unlock(carId, tokens, next);
            return;
        }

        if (upgrades.CurrentUpgrade?.Def is not { } running || (running.UpgradeType == UpgradeType.Car && running.ItemId == current?.ItemId))
        {
            KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog).ShowUpgrade(new UpgradeInfo(next), definitions.CarUpgradeDefs);
        }
        else if (tokens >= next.TokenPrice)
        {
            dialogs.ShowUpgradeConflict();
        }
        else
        {
            ShowNotEnoughTokens(carId);
        }
    }

    /// <summary>The buy-now button of a tile, which acts on the selected car.</summary>
    public void UnlockCar()
    {
        var carId = screen.SelectedCarId;
        Unlock(carId, money.Tokens(carId), cars.GetNextOrLastUpgrade(carId));
    }

    /// <summary>The equip button of a tile: at once into an empty slot or during the tutorial, else after a question.</summary>
    public void AskEquip(ItemView tile)
    {
        var squad = cars.SquadSlots;
        var slot = MainMenuCameraController.slotId;
        var inSlot = slot < squad.Length ? squad[slot] : null;
        if (string.IsNullOrEmpty(inSlot) || !tutorial.TutorialCompleted)
        {
            Equip();
            return;
        }

        var question = localization.Format("ask_swap_cars_in_slot", Text(definitions.CarDefDict[inSlot].Name), Text(definitions.CarDefDict[tile.ItemId].Name), slot + 1);
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_assert",
            Description = question ?? string.Empty,
            ButtonALabel = Text("common_no"),
            ButtonAAction = static () => { },
            ButtonBLabel = Text("Yes"),
            ButtonBAction = Equip,
        });
    }

    /// <summary>Puts the selected car into the picked slot; a locked slot is refused with an error and nothing sent.</summary>
    public void Equip()
    {
        var slot = MainMenuCameraController.slotId;
        if (slot >= cars.UnlockedSlots)
        {
            EngineLog.Error("Tried to set car into locked slot: " + slot);
            return;
        }

        SharedLogicCommand.CarsModule.AddCarToSquad(slot, screen.SelectedCarId);
        gui.Get<MainMenuScreen>()?.UpdateCars();
        screen.FullRedraw();
    }

    private void Unlock(string carId, int tokens, CarUpgradeDef first)
    {
        if (tokens < first.TokenPrice)
        {
            ShowNotEnoughTokens(carId);
            return;
        }

        SharedLogicCommand.CarsModule.UnlockCar(carId);
        PlayerPrefsExtended.SetBool(PlayerPrefsExtended.ITEM_UNLOCK_SHOWN + carId, true);
    }

    // The token packs window sells this car's tokens; the garage selects the car again when it closes.
    private void ShowNotEnoughTokens(string carId)
    {
        screen.RememberSelectionBeforeTokens();
        if (carId == "Delorean")
        {
            GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                Caption = Text("NotEnoughCards"), Description = Text("WhereToGetWeaponTokensHint"), ButtonALabel = Text("common_ok"),
                ButtonAAction = static () => { },
            });
            return;
        }

        KaldrisGui.Show<TokenPacksScreen>(GuiScreenType.Dialog).ShowPacksForItemId(carId);
    }

    private string Text(string key) => localization.Get(key) ?? key;
}
