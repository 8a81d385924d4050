/*
 * Checks the row of parked cars in the main menu and the plates that sell, unlock or fill its
 * slots. Tests write the cars, money or experience state directly, then call UpdateSlotsAndButtons
 * or UpdateCars, since the row does not follow the state until it is refreshed. Purchases and
 * unlocks go through the plate's own button, with frames stepped for the dialog to appear or
 * close. Slots are indexed from zero in code and from one in the texts, so index 1 is "Slot 2".
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class SquadSlotsTests : MenuGameTests
{
    [Fact]
    public void A_new_player_sees_the_first_car_parked_the_next_slot_for_sale_and_the_rest_locked()
    {
        using var game = InMenu();

        Assert.Equal("Sedan", MainMenuScreen.CurrentCars[0]!.CurrentDef!.Id);
        Assert.All(MainMenuScreen.CurrentCars.Skip(1), c => Assert.Null(c!.CurrentDef));
        // The first slot is open from the start and has no plate, so code that walks the buttons
        // must expect null at index 0.
        Assert.Null(MainMenu.slotButtons[0]);
        // Only the first locked slot is for sale; the later ones stay locked until their turn
        // comes.
        Assert.Equal(["Buy", "Locked", "Locked", "Locked"], MainMenu.slotButtons.Skip(1).Select(b => b!.ShownBlock));
        Assert.All(MenuCarSlot.slots.Skip(1), s => Assert.False(s!.ShowsEmpty));
        Assert.All(MainMenuScreen.CurrentCars, c => Assert.True(c!.GetComponent<Kaldris.Engine.Physics.Rigidbody>()!.IsKinematic));
    }

    [Fact]
    public void Reaching_the_second_slots_level_in_the_menu_offers_its_free_unlock_at_once_and_focuses_the_camera_on_it()
    {
        using var game = InMenu();
        // The field is static and may hold a value from earlier, so it is set to 0 to make sure
        // that the 1 expected below comes from the refresh.
        MainMenuCameraController.slotId = 0;

        ContainerHolder.Container.Resolve<ExperienceModule>()!.State.Experience = 100000;
        MainMenu.UpdateSlotsAndButtons(30);

        Assert.Equal("Unlock", MainMenu.slotButtons[1]!.ShownBlock);
        // Experience alone does not open the whole row: index 2 stays locked while index 1 is
        // still waiting to be unlocked.
        Assert.Equal("Locked", MainMenu.slotButtons[2]!.ShownBlock);
        Assert.Equal(1, MainMenuCameraController.slotId);
    }

    [Fact]
    public void An_unlocked_empty_slot_offers_a_car_and_filling_it_hides_its_plate_and_sign_and_parks_the_car()
    {
        using var game = InMenu();
        Cars.State.UnlockedSlots = 2;
        MainMenu.UpdateSlotsAndButtons();
        Assert.Equal("AddCar", MainMenu.slotButtons[1]!.ShownBlock);
        Assert.True(MenuCarSlot.slots[1]!.ShowsEmpty);
        // While the slot is open but empty, both the plate's offer and the sign on the ground are
        // shown; filling it must hide both.
        Assert.True(MenuCarSlot.slots[1]!.sign.ActiveSelf);

        OwnCar("Golf");
        Cars.State.Squad![1] = "Golf";
        MainMenu.UpdateSlotsAndButtons();

        Assert.False(MainMenu.slotButtons[1]!.SceneObject.ActiveSelf);
        Assert.False(MenuCarSlot.slots[1]!.sign.ActiveSelf);
        Assert.Equal("Golf", MainMenuScreen.CurrentCars[1]!.CurrentDef!.Id);
        // With two slots unlocked, index 2 is now the first locked one, so the sale has moved on
        // to it.
        Assert.Equal("Buy", MainMenu.slotButtons[2]!.ShownBlock);
    }

    [Fact]
    public void Buying_the_next_slot_on_its_plate_spends_the_hard_currency_and_refreshes_the_row()
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real = 60;

        MainMenu.slotButtons[1]!.BuyButton.Press();
        game.StepFrames(2);
        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal(("Confirm purchase", "Buy Slot 2?", "<sprite name=money_hard> 50"), (box.Caption, box.Description, box.ButtonBLabel));
        // The press only asks. The slot and the money stay as they were until button B confirms.
        Assert.Equal(1, Cars.UnlockedSlots);
        box.OnPressB();
        game.StepFrames(2);

        Assert.Equal(2, Cars.UnlockedSlots);
        // The price of 50 is taken from 60.
        Assert.Equal(10, ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real);
        Assert.Equal("AddCar", MainMenu.slotButtons[1]!.ShownBlock);
        Assert.Equal("Buy", MainMenu.slotButtons[2]!.ShownBlock);
    }

    [Fact]
    public void The_row_is_spaced_by_the_length_of_each_car_and_an_empty_slot_takes_only_the_spacing()
    {
        using var game = InMenu();
        OwnCar("Golf");
        Cars.State.UnlockedSlots = 3;
        Cars.State.Squad![2] = "Golf";
        MainMenu.UpdateCars();

        var camera = MainMenuCameraController.instance!;
        // Car ids double as CarType names here. An id with no such name, or a type without exactly
        // one preset, makes this throw.
        float Room(string id) => camera.positionPresets.Single(p => p.type == Enum.Parse<CarType>(id)).amount;
        var z = MenuCarSlot.slots.Select(s => s!.Transform.LocalPosition.Z).ToArray();
        var spacing = camera.slotsSpacing;
        // Slots run towards negative z. Each adds its car's room plus one spacing, an empty one
        // just the spacing, and a filled slot after the first stands half its own room further on.
        // With rooms of 4 and 3, a spacing of 1 and z[0] at 0, z[1] is -5, z[2] is -7.5 and z[3]
        // is -10.
        Assert.Equal(z[0] - (Room("Sedan") + spacing), z[1], 3);
        Assert.Equal(z[0] - (Room("Sedan") + spacing + spacing + (Room("Golf") * 0.5f)), z[2], 3);
        Assert.Equal(z[0] - (Room("Sedan") + (3 * spacing) + Room("Golf")), z[3], 3);
        // Guards the checks above: with equal rooms they could not tell whether each slot used its
        // own car's length.
        Assert.NotEqual(Room("Sedan"), Room("Golf"));
    }

    [Fact]
    public void A_slot_bought_short_of_crystals_asks_first_then_offers_the_crystal_shop_and_opens_nothing()
    {
        using var game = InMenu();
        // Less than the price of 50, yet the plate still asks for confirmation first; the shortage
        // shows only after button B.
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real = 10;

        MainMenu.slotButtons[1]!.BuyButton.Press();
        game.StepFrames(2);
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
        game.StepFrames(2);

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal("You do not have enough crystals.", box.Description);
        Assert.Equal(1, Cars.UnlockedSlots);
        Assert.Equal(10, ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real);
        // The popup for an opened slot must not appear when the purchase fails.
        Assert.Null(Gui.Get<SlotUnlockedScreen>());
    }

    [Fact]
    public void A_slot_bought_and_cancelled_spends_nothing()
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real = 60;

        MainMenu.slotButtons[1]!.BuyButton.Press();
        game.StepFrames(2);
        // Button A is the cancelling one in this box; button B would buy.
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressA();
        game.StepFrames(2);

        Assert.False(Gui.AnyVisibleDialog);
        Assert.Equal((1, 60), (Cars.UnlockedSlots, ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real));
    }

    /// <summary>
    /// With a spare car, the unlock also puts that car into the new slot and the popup names it.
    /// Without one, the slot opens empty, CarId is null and the line at the bottom is hidden.
    /// </summary>
    [Theory]
    [InlineData("Golf", "Golf has joined your squad in slot 2.")]
    [InlineData(null, null)]
    public void A_slot_unlocked_by_its_level_shows_the_popup_with_the_car_the_squad_put_into_it(string? spareCar, string? line)
    {
        using var game = InMenu();
        if (spareCar is not null)
        {
            OwnCar(spareCar);
        }

        ContainerHolder.Container.Resolve<ExperienceModule>()!.State.Experience = 100000;
        MainMenu.UpdateSlotsAndButtons(30);
        // The free unlock runs at once from the plate, with no question first, unlike a purchase.
        MainMenu.slotButtons[1]!.unlockButton.Press();
        game.StepFrames(2);

        var popup = Assert.IsType<SlotUnlockedScreen>(Gui.TopDialog);
        // SlotId keeps the index from zero, while the caption checked next counts from one.
        Assert.Equal((1, spareCar), (popup.SlotId, popup.CarId));
        Assert.Equal("Slot 2 unlocked!", popup.Transform.FindInDescendants("Caption")!.GetComponent<Kaldris.Engine.Ui.TextLabel>()!.Text);
        Assert.Equal(line is not null, popup.BottomLabel.SceneObject.ActiveSelf);
        if (line is not null)
        {
            Assert.Equal(line, popup.BottomLabel.Text);
            Assert.Equal(spareCar, Cars.State.Squad![1]);
        }

        popup.CloseOnTapAnywhere();
        game.StepFrames(2);
        Assert.Null(Gui.Get<SlotUnlockedScreen>());
    }

    [Fact]
    public void An_unlock_refused_below_the_slots_level_says_so_in_the_log_and_leaves_the_row()
    {
        using var game = InMenu();
        var experience = ContainerHolder.Container.Resolve<ExperienceModule>()!.State;
        // The experience is high while the row is drawn and drops to 0 without a refresh. The
        // plate therefore keeps its unlock button although the slot's condition is no longer met,
        // which is the only way to reach the refusal here.
        experience.Experience = 100000;
        MainMenu.UpdateSlotsAndButtons(30);
        experience.Experience = 0;
        // Announces the error before the press that logs it, as the refusal is written at error
        // level.
        game.ExpectErrors();

        MainMenu.slotButtons[1]!.unlockButton.Press();
        game.StepFrames(2);

        Assert.Equal(1, Cars.UnlockedSlots);
        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Error, "Can't unlock slot 1"));
        // The refusal shows in the log alone: neither the popup for an opened slot nor a message
        // box comes up.
        Assert.False(Gui.AnyVisibleDialog);
    }
}
