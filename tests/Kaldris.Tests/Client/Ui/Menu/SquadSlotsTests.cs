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
        Assert.Null(MainMenu.slotButtons[0]);
        Assert.Equal(["Buy", "Locked", "Locked", "Locked"], MainMenu.slotButtons.Skip(1).Select(b => b!.ShownBlock));
        Assert.All(MenuCarSlot.slots.Skip(1), s => Assert.False(s!.ShowsEmpty));
        Assert.All(MainMenuScreen.CurrentCars, c => Assert.True(c!.GetComponent<Kaldris.Engine.Physics.Rigidbody>()!.IsKinematic));
    }

    [Fact]
    public void Reaching_the_second_slots_level_in_the_menu_offers_its_free_unlock_at_once_and_focuses_the_camera_on_it()
    {
        using var game = InMenu();
        MainMenuCameraController.slotId = 0;

        ContainerHolder.Container.Resolve<ExperienceModule>()!.State.Experience = 100000;
        MainMenu.UpdateSlotsAndButtons(30);

        Assert.Equal("Unlock", MainMenu.slotButtons[1]!.ShownBlock);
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
        Assert.True(MenuCarSlot.slots[1]!.sign.ActiveSelf);

        OwnCar("Golf");
        Cars.State.Squad![1] = "Golf";
        MainMenu.UpdateSlotsAndButtons();

        Assert.False(MainMenu.slotButtons[1]!.SceneObject.ActiveSelf);
        Assert.False(MenuCarSlot.slots[1]!.sign.ActiveSelf);
        Assert.Equal("Golf", MainMenuScreen.CurrentCars[1]!.CurrentDef!.Id);
        Assert.Equal("Buy", MainMenu.slotButtons[2]!.ShownBlock);
    }

    [Fact]
    public void Buying_the_next_slot_on_its_plate_spends_the_hard_currency_and_refreshes_the_row()
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real = 60;

        MainMenu.slotButtons[1]!.BuyButton.Press();
        game.StepFrames(2);

        Assert.Equal(2, Cars.UnlockedSlots);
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
        float Room(string id) => camera.positionPresets.Single(p => p.type == Enum.Parse<CarType>(id)).amount;
        var z = MenuCarSlot.slots.Select(s => s!.Transform.LocalPosition.Z).ToArray();
        var spacing = camera.slotsSpacing;
        Assert.Equal(z[0] - (Room("Sedan") + spacing), z[1], 3);
        Assert.Equal(z[0] - (Room("Sedan") + spacing + spacing + (Room("Golf") * 0.5f)), z[2], 3);
        Assert.Equal(z[0] - (Room("Sedan") + (3 * spacing) + Room("Golf")), z[3], 3);
        Assert.NotEqual(Room("Sedan"), Room("Golf"));
    }
}
