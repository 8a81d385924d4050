/*
 * Plays the garage as a user would, with clicks on buttons and tiles, and checks that the screens
 * change the profile just as the matching shared-logic commands do. InGarage prepares a profile
 * and opens the screen, and Select picks a car and lets the layout settle. The comparing tests
 * keep a ProfileTwin, act through the screen, record the state, restore the profile, run the
 * command and compare the two states. Other tests check that refused or merely opened dialogs
 * leave the profile unchanged. The profile, the open dialogs and the picked squad slot are reached
 * statically, so a game must be running first.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

[StartFirst]
public sealed class CarSelectScreenTests : MenuGameTests
{
    [Fact]
    public void Unlocking_a_car_with_the_upgrade_button_changes_the_profile_exactly_as_the_unlock_command_does()
    {
        using var game = InGarage(() =>
        {
            GarageProfile.MakeRich();
            // The grant is exactly the price of the first upgrade, the smallest amount that should
            // turn the button into "unlock".
            GarageProfile.GiveTokens("Police", Cars.GetFirstUpgrade("Police").TokenPrice);
        });
        var garage = Select(game, "Police");
        Assert.Equal(Text("unlock"), garage.Layout.UpgradeButtonText.Text);
        // The twin is taken after the setup and before the click, so that restoring it undoes the
        // click alone.
        var twin = ProfileTwin.Keep();

        Click(game, garage.Layout.UpgradeButton.GetComponent<Image>()!);
        game.StepFrames(2);
        var byScreen = twin.State();
        // The command must start from the same profile as the click did; without the restore it
        // would meet a car that is already unlocked.
        twin.Restore();
        SharedLogicCommand.CarsModule.UnlockCar("Police");
        game.StepFrames(2);

        // The car's offer starts at the time of its command, and the screen also queues the offer's notice,
        // which is all that differs between the two.
        Assert.True(Cars.IsCarUnlocked("Police"));
        twin.AssertSame(twin.State(), byScreen, typeof(Kaldris.SharedLogic.Modules.Offers.KaldrisOffersModule),
            typeof(Kaldris.SharedLogic.Modules.Social.NotificationModule));
    }

    [Fact]
    public void A_car_short_of_tokens_cannot_be_unlocked_and_its_buy_now_offers_its_token_packs_and_changes_nothing()
    {
        using var game = InGarage();
        // No tokens are granted here, so the upgrade button names the shortage and is disabled,
        // and the tile's own button is the way on.
        var garage = Select(game, "Police");
        Assert.Equal(Text("NotEnoughCards"), garage.Layout.UpgradeButtonText.Text);
        Assert.False(garage.Layout.UpgradeButton.Interactable);
        var twin = ProfileTwin.Keep();

        var tile = garage.Items.Single(t => t.ItemId == "Police");
        Assert.True(tile.Parts.BuyNowButton.SceneObject.ActiveInHierarchy);
        Click(game, tile.Parts.BuyNowButton.GetComponent<Image>()!);
        game.StepFrames(2);

        var packs = Assert.IsType<TokenPacksScreen>(Gui.TopDialog);
        Assert.Equal("Police", packs.ItemId);
        // Opening the offer is navigation only and must not touch the profile.
        Assert.True(twin.Unchanged());
    }

    [Fact]
    public void Closing_the_token_packs_window_brings_the_garage_back_to_the_car_it_was_opened_for()
    {
        using var game = InGarage();
        var garage = Select(game, "Police");
        var tile = garage.Items.Single(t => t.ItemId == "Police");
        Click(game, tile.Parts.BuyNowButton.GetComponent<Image>()!);
        game.StepFrames(2);
        // Another car is selected behind the open window; otherwise the garage would still be on
        // Police and the last check would prove nothing.
        Select(game, garage.Items.First(t => t.ItemId != "Police").ItemId);

        Assert.IsType<TokenPacksScreen>(Gui.TopDialog).Close();
        game.StepFrames(2);

        Assert.Equal("Police", garage.SelectedCarId);
    }

    [Fact]
    public void An_upgrade_bought_in_its_dialog_changes_the_profile_as_the_purchase_command_does_and_its_dialog_shows_the_timer()
    {
        using var game = InGarage(() =>
        {
            GarageProfile.MakeRich();
            GarageProfile.GiveTokens("Sedan", Cars.GetNextOrLastUpgrade("Sedan").TokenPrice);
        });
        var garage = Select(game, "Sedan");
        // The next upgrade is read before the purchase, because the dialog is compared with it and
        // the command later needs its id.
        var next = Cars.GetNextOrLastUpgrade("Sedan");
        Click(game, garage.Layout.UpgradeButton.GetComponent<Image>()!);
        var dialog = Assert.IsType<UpgradeScreen>(Gui.TopDialog);
        Assert.Same(next, dialog.Upgrade);
        var twin = ProfileTwin.Keep();

        Click(game, dialog.Layout.UpgradeButton.GetComponent<Image>()!);
        game.StepFrames(2);
        // The dialog stays open after the purchase and switches to its progress mode, where the
        // speed-up button becomes visible.
        Assert.Equal(UpgradeScreen.UpgradeMode.UpgradeInProgress, dialog.Mode);
        Assert.True(dialog.Layout.SpeedUpButton.SceneObject.ActiveInHierarchy);
        var byScreen = twin.State();
        twin.Restore();
        SharedLogicCommand.UpgradesModule.BuyUpgrade(next.Id);

        // The purchase and the command run frames apart, so the upgrade's start stamp is the one thing that differs.
        Assert.Equal(next.Id, GarageProfile.Upgrades.CurrentUpgrade?.Def?.Id);
        twin.AssertSame(twin.State(), byScreen, typeof(Kaldris.SharedLogic.Modules.Upgrades.UpgradesModule));
    }

    [Fact]
    public void An_upgrade_short_of_soft_money_shows_the_out_of_money_box_and_changes_nothing()
    {
        using var game = InGarage(() =>
        {
            // Tokens are granted and the money is set to zero, so money is the one thing the
            // purchase lacks.
            GarageProfile.Money.State.Ingame = 0;
            GarageProfile.GiveTokens("Sedan", Cars.GetNextOrLastUpgrade("Sedan").TokenPrice);
        });
        var garage = Select(game, "Sedan");
        Click(game, garage.Layout.UpgradeButton.GetComponent<Image>()!);
        var dialog = Assert.IsType<UpgradeScreen>(Gui.TopDialog);
        var twin = ProfileTwin.Keep();

        Click(game, dialog.Layout.UpgradeButton.GetComponent<Image>()!);
        game.StepFrames(3);

        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        // The message box alone is not enough: no upgrade may have started and the profile must
        // match the kept one.
        Assert.Null(GarageProfile.Upgrades.CurrentUpgrade);
        Assert.True(twin.Unchanged());
    }

    [Fact]
    public void Equipping_over_another_car_asks_first_and_its_yes_changes_the_profile_as_the_squad_command_does()
    {
        using var game = InGarage(() => OwnCar("Police"));
        var garage = Select(game, "Police");
        var tile = garage.Items.Single(t => t.ItemId == "Police");
        var twin = ProfileTwin.Keep();

        Click(game, tile.Parts.EquipButton.GetComponent<Image>()!);
        var question = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        // The first click only opens the question; the squad may not change until it is answered.
        Assert.True(twin.Unchanged());
        // This presses the box's yes answer directly on the screen object, without a click.
        question.OnPressB();
        game.StepFrames(2);
        var byScreen = twin.State();
        twin.Restore();
        // The command gets the same static slot that the screen used, so both write to the same
        // place in the squad.
        SharedLogicCommand.CarsModule.AddCarToSquad(MainMenuCameraController.slotId, "Police");

        Assert.Equal("Police", Cars.SquadSlots[MainMenuCameraController.slotId]);
        twin.AssertSame(twin.State(), byScreen);
    }

    [Fact]
    public void A_weapon_unlocked_and_fitted_in_the_weapon_panel_changes_the_profile_as_the_two_commands_do()
    {
        using var game = InGarage(() =>
        {
            GarageProfile.MakeRich();
            GarageProfile.GiveTokens("Sniper", GarageProfile.Weapons.GetFirstUpgrade("Sniper").TokenPrice);
        });
        var garage = Select(game, "Sedan");
        var panel = garage.ShowGun();
        game.StepFrames(2);
        // The weapon is selected before the twin is kept, so the comparison covers just the unlock
        // and the fitting.
        panel.OnSelect("Sniper", false);
        game.StepFrames(2);
        var twin = ProfileTwin.Keep();

        Click(game, panel.Layout.UpgradeButton.GetComponent<Image>()!);
        game.StepFrames(2);
        // The unlock popup needs more than the two frames above to become the top dialog.
        game.StepSeconds(1);
        var popup = Assert.IsType<Kaldris.Client.Screens.ItemUnlockedScreen>(Gui.TopDialog);
        // The popup is closed before the click on the equip button, so that it no longer lies on
        // top of the panel.
        popup.Close();
        game.StepFrames(2);
        var tile = panel.Items.Single(t => t.ItemId == "Sniper");
        Click(game, tile.Parts.EquipButton.GetComponent<Image>()!);
        game.StepFrames(2);
        Assert.Equal("Sniper", Cars.GetMainWeaponIdbyCarId("Sedan"));
        Assert.True(GarageProfile.Weapons.IsWeaponUnlocked("Sniper"));
        var byScreen = twin.State();
        twin.Restore();
        // The commands follow the order of the clicks, unlocking first and fitting second.
        SharedLogicCommand.WeaponsModule.UnlockWeapon("Sniper");
        SharedLogicCommand.CarsModule.SetActiveWeapon("Sniper", "Sedan");

        Assert.Equal("Sniper", Cars.GetMainWeaponIdbyCarId("Sedan"));
        twin.AssertSame(twin.State(), byScreen);
    }

    [Fact]
    public void Unequipping_the_weapon_panel_s_car_gives_it_its_default_weapon_back()
    {
        using var game = InGarage(() =>
        {
            GarageProfile.MakeRich();
            GarageProfile.GiveTokens("Sniper", GarageProfile.Weapons.GetFirstUpgrade("Sniper").TokenPrice);
        });
        // The weapon is fitted by commands, so this test depends on the panel only for taking it
        // off.
        SharedLogicCommand.WeaponsModule.UnlockWeapon("Sniper");
        SharedLogicCommand.CarsModule.SetActiveWeapon("Sniper", "Sedan");
        var garage = Select(game, "Sedan");
        var panel = garage.ShowGun();
        game.StepFrames(2);
        // This guards the starting point: if the default weapon were still fitted, the final check
        // would pass without any unequipping.
        Assert.Equal("Sniper", Cars.GetMainWeaponIdbyCarId("Sedan"));

        panel.Unequip();
        game.StepFrames(2);

        Assert.Equal("SoloGun", Cars.GetMainWeaponIdbyCarId("Sedan"));
    }

    [Theory]
    [InlineData("Police", true)]
    [InlineData("Sniper", false)]
    public void The_rewards_popup_leads_to_the_garage_on_the_rewarded_item_highlighted(string itemId, bool car)
    {
        using var game = InGarage();
        // The main menu is shown first so that the garage is not already the top screen and the
        // popup has to bring it up.
        KaldrisGui.Show<MainMenuScreen>();
        var popup = KaldrisGui.Show<Kaldris.Client.BattleUi.RewardsPopupScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);

        popup.GoToGarage(new Kaldris.SharedLogic.Modules.Chests.ChestsRewardDef { ItemType = "tokens", ItemId = itemId, Amount = 5 });
        game.StepFrames(2);

        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        Assert.Equal(car, garage.InCarMode);
        // The same checks serve both kinds of reward; the flag chooses between the car tiles and
        // those of the weapon panel.
        var tiles = car ? garage.Items : garage.WeaponPanel.Items;
        Assert.Equal(itemId, car ? garage.SelectedCarId : garage.WeaponPanel.SelectedWeaponId);
        Assert.True(tiles.Single(t => t.ItemId == itemId).IsHighlighted);
        Assert.False(popup.IsVisible);
    }

    /// <summary>
    /// Slots count from zero. Two cars fill 0 and 1, so the picked empty slot 2 is kept. With three
    /// cars 3 is past the end and becomes 2, the last slot. With one car 4 becomes 1, the first
    /// empty slot, and not the last one.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2, 2)]
    [InlineData(3, 3, 3, 2)]
    [InlineData(1, 3, 4, 1)]
    public void The_picked_squad_slot_is_clamped_to_the_squad_keeping_the_first_empty_unlocked_slot(int cars, int unlocked, int picked, int expected)
    {
        using var game = InMenu(() =>
        {
            string[] ids = ["Sedan", "Golf", "Police"];
            Cars.State.UnlockedSlots = unlocked;
            for (var i = 0; i < cars; i++)
            {
                // Each car is owned before it is put in its slot, and the slots fill from the
                // front, so the first empty one has the index of the car count.
                OwnCar(ids[i]);
                Cars.State.Squad![i] = ids[i];
            }
        });
        // The slot is static and is set before the garage opens, since opening it is what applies
        // the clamp.
        MainMenuCameraController.slotId = picked;

        MainMenu.DoOpenCars();
        game.StepFrames(2);

        Assert.Equal(expected, MainMenuCameraController.slotId);
    }

    [Fact]
    public void Every_statistic_line_of_a_car_and_its_weapon_stands_at_the_same_tab()
    {
        using var game = InGarage();
        var garage = Select(game, "Sedan");

        // Both texts are joined and blank lines dropped, so the count of 8 covers the statistics
        // of the car and its weapon together.
        var lines = (garage.Layout.Abilities.Text + "\n" + garage.Layout.WeaponAbilities.Text).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(8, lines.Length);
        Assert.All(lines, line => Assert.Contains(" <pos=85%>", line, StringComparison.Ordinal));
        Assert.DoesNotContain("83%", garage.Layout.WeaponAbilities.Text, StringComparison.Ordinal);
    }

    // A locked tile showed a padlock alone: nothing said which car or weapon it locked.
    [Fact]
    public void Every_locked_car_and_weapon_tile_names_its_item_under_the_padlock()
    {
        using var game = InGarage();
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        var definitions = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!;
        var lockedCars = garage.Items.Where(t => t.Parts.LockedState.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this check a garage with no locked tiles
        // would pass unnoticed.
        Assert.NotEmpty(lockedCars);
        Assert.All(lockedCars, t => Assert.Equal(Text(definitions.CarDefDict[t.ItemId!].Name), t.Parts.LockedName.Text!.Text));

        var weapons = garage.ShowGun();
        // The weapon tiles are read only after a few frames, once the panel has been shown.
        game.StepFrames(3);
        var lockedWeapons = weapons.Items.Where(t => t.Parts.LockedState.ActiveInHierarchy).ToList();
        Assert.NotEmpty(lockedWeapons);
        Assert.All(lockedWeapons, t => Assert.Equal(Text(definitions.WeaponDefDict[t.ItemId!].Name), t.Parts.LockedName.Text!.Text));
    }

    private static CarSelectScreen Select(HeadlessGame game, string carId)
    {
        // The garage must be the top screen when this is called; an open screen of another type
        // fails here, not later in the test.
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        garage.OnSelect(carId, false);
        game.StepFrames(2);
        return garage;
    }

    /// <summary>
    /// Expected texts come from the game's own localization, so the tests do not depend on wording.
    /// The container must already be set up, so call this only while a game runs.
    /// </summary>
    private static string Text(string key) => ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(key)!;

    // A player past the tutorial, standing in the garage.
    private HeadlessGame InGarage(Action? profile = null)
    {
        // The tutorial part of the profile is set first, so a test's own changes come on top of
        // it. The tutorial step is then moved to its end before the cars are opened. The caller
        // owns the returned game and must dispose it.
        var game = InMenu(() =>
        {
            GarageProfile.PastTheTutorial();
            profile?.Invoke();
        });
        Tutorial.CurrentStep = TutorialStep.MaxStep;
        MainMenu.DoOpenCars();
        game.StepFrames(3);
        return game;
    }
}
