/*
 * Leads the menu tutorial through its steps in order: first battle, battle chest, garage, second
 * battle, quests and the claim that ends it. Each test puts the profile at one point through
 * InMenu's flags, waits until the step is shown, presses what is pointed at, and reads the next
 * step, the flags and the recorded events. The helpers AssertShownOn and Press check the pointing
 * itself. Some tests leave the path on purpose, with a tap on the dimming, coins that are short, a
 * restart or a dialog over the menu.
 */
using Kaldris.Client.Garage;
using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Ui.Menu;

[StartFirst]
public sealed class MenuTutorialTests : MenuTutorialGameTests
{
    [Fact]
    public void A_new_player_in_the_menu_is_pointed_at_Play_over_a_dimmed_display_though_the_class_starts_at_the_chest()
    {
        using var game = InMenu();

        // The step is known early, but its marker and dimming take a while to be shown; most tests
        // here wait the same second and a half before they look.
        game.StepSeconds(1.5);

        Assert.Equal(TutorialStep.GoToBattle1, Tutorial.CurrentStep);
        var play = MainMenu.PlayButton;
        AssertShownOn(play.SceneObject, TutorialStep.GoToBattle1);
        // Play is topmost at its own point, while the garage button's point below gives the
        // dimming: only the lifted button can be reached.
        Assert.Same(play.GetComponent<Image>(), Hit(game, play.GetComponent<Image>()!));
        var garage = MainMenu.Buttons[MainMenuScreen.GarageButton].GetComponent<Image>()!;
        Assert.Same(Background.image, UiSystem.Of(game.World).Raycast(Centre(garage)));
    }

    [Fact]
    public void Pressing_Play_completes_the_first_step_lifts_the_dimming_and_starts_the_first_battle()
    {
        using var game = InMenu();
        game.StepSeconds(1.5);
        var play = MainMenu.PlayButton;

        Click(game, play.GetComponent<Image>()!);
        game.StepSeconds(1);

        // The step moves on with the press itself; the battle has not been played and
        // FirstBattleFinished is still unset.
        Assert.Equal(TutorialStep.RollChest, Tutorial.CurrentStep);
        Assert.False(Background.IsVisible);
        // The canvas that lifted the button has to go with the step, or Play would go on being
        // drawn above whatever covers the menu later.
        Assert.Null(play.GetComponent<Canvas>());
        Assert.Single(_steps, nameof(TaskLoadScene));
        // The comma closes the step's name: the recorded values are joined by commas, so the
        // prefix matches this step only and leaves the values after it open.
        Assert.Contains(_events, e => e.StartsWith("TutorialStep:GoToBattle1,", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_the_dimming_of_a_step_that_cannot_be_skipped_is_only_counted()
    {
        using var game = InMenu();
        game.StepSeconds(1.5);

        // Click looks for a point where the garage button is among the hits, even under the
        // dimming, so the tap falls on the dimming above it.
        Click(game, MainMenu.Buttons[MainMenuScreen.GarageButton].GetComponent<Image>()!);
        game.StepFrames(3);

        Assert.Equal(TutorialStep.GoToBattle1, Tutorial.CurrentStep);
        Assert.True(Background.IsVisible);
        Assert.Contains("Outside_Click:Tutorial_GoToBattle1", _events);
        // The garage button must not have received the tap, nor may the step have counted as done,
        // which would show as a scene load or a later step.
        Assert.Empty(_steps);
    }

    [Fact]
    public void After_the_garage_steps_the_second_battle_is_pointed_at_and_Play_starts_it_as_the_second_battle()
    {
        using var game = InMenu(FirstBattleAndGarageDone);
        game.StepSeconds(1.5);
        Assert.Equal(TutorialStep.GoToBattle2, Tutorial.CurrentStep);
        AssertShownOn(MainMenu.PlayButton.SceneObject, TutorialStep.GoToBattle2);

        Click(game, MainMenu.PlayButton.GetComponent<Image>()!);
        game.StepFrames(5);

        // Play is the same button for both battles; the flag shows that this press was taken as
        // the second one.
        Assert.True(TutorialFlags.SecondBattleStarted);
        // UnlockSlot follows at once although the battle is only starting: the step is passed by
        // the press, not by the result.
        Assert.Equal(TutorialStep.UnlockSlot, Tutorial.CurrentStep);
        Assert.Single(_steps, nameof(TaskLoadScene));
    }

    [Fact]
    public void After_the_first_battle_the_battle_chest_is_pointed_at_and_its_roll_keeps_input_off_until_the_chest_opens()
    {
        // The helper also provides the chest coins; without them the press would open the popup of
        // the coins-short test and roll nothing.
        using var game = InMenu(AfterFirstBattle);
        game.StepSeconds(1.5);
        var spin = MainMenu.BattleChest.SpinButton;
        Assert.Equal(TutorialStep.RollChest, Tutorial.CurrentStep);
        AssertShownOn(spin.SceneObject, TutorialStep.RollChest);

        Click(game, spin.GetComponent<Image>()!);

        // Click steps only two frames, so these checks catch the roll in motion: the chest already
        // counts as opened, and the step already asks for the rewards.
        Assert.Equal(TutorialStep.CollectTokens, Tutorial.CurrentStep);
        Assert.True(TutorialFlags.ChestOpened);
        Assert.True(MainMenu.BattleChest.IsRolling);
        // With the event system off, no click can reach the menu until the strip has landed. It
        // must be back on afterwards, or the rewards popup could not be pressed.
        Assert.False(UiSystem.Of(game.World).Events.Enabled);

        // The strip slows for about three and a half seconds, then its landing cell glows.
        game.StepSeconds(5);
        Assert.False(MainMenu.BattleChest.IsRolling);
        Assert.True(UiSystem.Of(game.World).Events.Enabled);
        Assert.True(Gui.Get<Kaldris.Client.BattleUi.RewardsPopupScreen>()!.IsVisible);
    }

    [Fact]
    public void The_chest_rewards_end_the_chest_steps_and_the_garage_is_pointed_at_next()
    {
        using var game = InMenu(AfterFirstBattle);
        game.StepSeconds(1.5);
        Click(game, MainMenu.BattleChest.SpinButton.GetComponent<Image>()!);
        // Long enough for the roll to end and the rewards popup to stand, which RevealAll takes
        // for granted.
        game.StepSeconds(5);

        // OK comes only after everything has been revealed, so the CollectTokens step cannot be
        // looked for on it earlier.
        var popup = RevealAll(game);
        var ok = popup.View.OkButton;
        AssertShownOn(ok.SceneObject, TutorialStep.CollectTokens);
        Click(game, ok.GetComponent<Image>()!);
        game.StepSeconds(1.5);

        Assert.False(popup.IsVisible);
        Assert.Equal(TutorialStep.GoToGarage, Tutorial.CurrentStep);
        AssertShownOn(MainMenu.Buttons[MainMenuScreen.GarageButton].SceneObject, TutorialStep.GoToGarage);
        Assert.Contains(_events, e => e.StartsWith("TutorialStep:RollChest,", StringComparison.Ordinal));
        Assert.Contains(_events, e => e.StartsWith("TutorialStep:CollectTokens,", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_part_way_through_the_garage_points_at_the_garage_and_its_screen_takes_up_the_step_the_flags_stand_at()
    {
        using var game = InMenu(flags =>
        {
            flags.State.FirstBattleFinished = true;
            flags.State.ChestOpened = true;
            // The car's own upgrade and the tutorial's flag are kept apart, so a profile in which
            // Golf is unlocked needs both.
            Cars.GetCarStateByCarId("Golf").UpgradeId = Cars.GetFirstUpgrade("Golf").Id;
            flags.State.GolfUnlocked = true;
        });
        game.StepSeconds(1.5);
        Assert.Equal(TutorialStep.GoToGarage, Tutorial.CurrentStep);

        Click(game, MainMenu.Buttons[MainMenuScreen.GarageButton].GetComponent<Image>()!);
        game.StepSeconds(1);

        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        // On the main menu the step was GoToGarage; entering the garage skips SelectGolf and
        // UnlockGolf, since GolfUnlocked is set, and takes up the first step still open.
        Assert.Equal(TutorialStep.GoToWeapons, Tutorial.CurrentStep);
        AssertShownOn(garage.Layout.WeaponButton.SceneObject, TutorialStep.GoToWeapons);
    }

    [Fact]
    public void The_garage_steps_lead_by_the_mouse_from_the_chest_to_the_second_battle_and_change_the_profile_as_the_commands_do()
    {
        using var game = InMenu(flags =>
        {
            flags.State.FirstBattleFinished = true;
            flags.State.ChestOpened = true;
            var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
            // Exactly the price of the first upgrade for the car, and below for the weapon, so
            // each unlock can be paid once with nothing to spare.
            money.AddTokens("Golf", Cars.GetFirstUpgrade("Golf").TokenPrice);
            money.AddTokens("Vulcan", ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Weapons.WeaponsModule>()!.GetFirstUpgrade("Vulcan").TokenPrice);
        });
        game.StepSeconds(1.5);
        // From here on, each Press checks that its step is pointed at, clicks, and requires a
        // later step, so the order of these lines is the order of the tutorial.
        Press(game, MainMenu.Buttons[MainMenuScreen.GarageButton].SceneObject, TutorialStep.GoToGarage);
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        // Kept for two steps: its tile is selected now, and its equip button is pressed at the
        // end, after the trip to the weapons.
        var golf = garage.Items.Single(t => t.ItemId == "Golf");

        Press(game, golf.Parts.Button.SceneObject, TutorialStep.SelectGolf);
        Assert.Equal("Golf", garage.SelectedCarId);
        Press(game, garage.Layout.UpgradeButton.SceneObject, TutorialStep.UnlockGolf);
        Assert.True(Cars.IsCarUnlocked("Golf"));
        // The popup lies over the garage, so the next button could not be clicked before it is
        // closed.
        DismissUnlockedItem(game, "Golf");
        Press(game, garage.Layout.WeaponButton.SceneObject, TutorialStep.GoToWeapons);
        Assert.False(garage.InCarMode);
        var vulcan = garage.WeaponPanel.Items.Single(t => t.ItemId == "Vulcan");
        Press(game, vulcan.Parts.Button.SceneObject, TutorialStep.SelectMachineGun);
        Press(game, garage.WeaponPanel.Layout.UpgradeButton.SceneObject, TutorialStep.UnlockMachineGun);
        Assert.True(TutorialFlags.MachineGunUnlocked);
        DismissUnlockedItem(game, "Vulcan");
        Press(game, vulcan.Parts.EquipButton.SceneObject, TutorialStep.EquipMachineGun);
        // The weapon goes to Golf, the car selected before the switch to the weapons, so that
        // selection has to outlive the change of mode.
        Assert.Equal("Vulcan", Cars.GetMainWeaponIdbyCarId("Golf"));
        Press(game, garage.Layout.CarMenuButtons[0].SceneObject, TutorialStep.GoToCars);
        Press(game, golf.Parts.EquipButton.SceneObject, TutorialStep.EquipGolf);

        // Equipping puts the car in the first squad slot, which the flags checked next do not show
        // by themselves.
        Assert.Equal("Golf", Cars.SquadSlots[0]);
        Assert.True(TutorialFlags.GolfUnlocked && TutorialFlags.MachineGunEquipped && TutorialFlags.GolfEquipped);
        Assert.Equal(TutorialStep.GoToBattle2, Tutorial.CurrentStep);
        // An ordinary Click, not Press: GoToBattle2 is already the step, and going back must not
        // move it.
        Click(game, Gui.Get<PlayerStatsOverlay>()!.BackButton.GetComponent<Image>()!);
        game.StepSeconds(1.5);
        AssertShownOn(MainMenu.PlayButton.SceneObject, TutorialStep.GoToBattle2);
    }

    [Fact]
    public void A_player_who_started_the_second_battle_without_the_garage_flags_is_not_sent_back_to_the_garage()
    {
        using var game = InMenu(flags =>
        {
            flags.State.FirstBattleFinished = true;
            flags.State.ChestOpened = true;
            // This single flag of the second battle outweighs the missing garage flags; without it
            // the same profile would stand at GoToGarage.
            flags.State.WentToBattleWithShotgun = true;
        });
        game.StepSeconds(1.5);

        Assert.Equal(TutorialStep.GoToBattle2, Tutorial.CurrentStep);
        // Derives the step again from flags and slot count alone, so the running tutorial and the
        // rule for a restart are held to the same answer.
        Assert.Equal(TutorialStep.GoToBattle2, TutorialProgress.DeriveStep(TutorialFlags, Cars.UnlockedSlots));
    }

    [Fact]
    public void A_roll_with_the_coins_short_shows_the_battle_chest_popup_and_spends_nothing()
    {
        // Sets only the flag, leaving out the chest coins that AfterFirstBattle adds, which is
        // what makes the roll fall short.
        using var game = InMenu(flags => flags.State.FirstBattleFinished = true);
        game.StepSeconds(1.5);

        // Calls the roll itself rather than clicking the button, so the refusal is tested apart
        // from the tutorial's handling of a press.
        MainMenu.BattleChest.SpinBattleChestRoulette();
        game.StepFrames(2);

        Assert.False(TutorialFlags.ChestOpened);
        Assert.False(MainMenu.BattleChest.IsRolling);
        // A successful roll switches input off. The refused one must leave it on, or the popup
        // could not be answered.
        Assert.True(UiSystem.Of(game.World).Events.Enabled);
        Assert.IsType<BattleCratePopup>(Gui.TopDialog);
        Assert.Equal(ButtonState.Normal, MainMenu.BattleChest.SpinButton.State);
    }

    [Fact]
    public void The_garage_step_points_at_the_garage_button_and_its_press_opens_the_garage()
    {
        // ChestOpened without any garage flag is the state just after the rewards were taken, so
        // the garage is the next stop.
        using var game = InMenu(flags => { flags.State.FirstBattleFinished = true; flags.State.ChestOpened = true; });
        game.StepSeconds(1.5);
        var garage = MainMenu.Buttons[MainMenuScreen.GarageButton];
        AssertShownOn(garage.SceneObject, TutorialStep.GoToGarage);

        Click(game, garage.GetComponent<Image>()!);
        game.StepSeconds(1);

        Assert.Equal(TutorialStep.SelectGolf, Tutorial.CurrentStep);
        Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        Assert.Contains(_events, e => e.StartsWith("TutorialStep:GoToGarage,", StringComparison.Ordinal));
    }

    [Fact]
    public void Completing_the_quests_step_sends_the_career_goals_flag_once_and_removes_markers_of_passed_steps()
    {
        using var game = InMenu(flags =>
        {
            FirstBattleAndGarageDone(flags);
            flags.State.WentToBattleWithShotgun = true;
            flags.State.SecondBattleFinished = true;
            flags.State.SecondSlotUnlocked = true;
            ContainerHolder.Container.Resolve<GameStatisticsModule>()!.State.PlayedGames = 2;
        });
        game.StepSeconds(1.5);
        // Steps already passed leave no component behind at all, not merely one that is switched
        // off.
        Assert.Null(MainMenu.Buttons[MainMenuScreen.GarageButton].GetComponent<Tutorial>());
        Assert.Null(MainMenu.PlayButton.GetComponent<Tutorial>());

        Click(game, MainMenu.Buttons[1].GetComponent<Image>()!);
        game.StepSeconds(1);

        Assert.True(TutorialFlags.LookedAtCareerGoals);
        // The quests step is not the last one: the tutorial counts as completed only after the
        // claim of PickUpShotGun.
        Assert.False(TutorialFlags.TutorialCompleted);
        Assert.Equal(TutorialStep.PickUpShotGun, Tutorial.CurrentStep);
        Assert.IsType<QuestScreen>(Gui.TopScreen);

        // What dims the quests now is the next step's marker alone, never one of a step already passed.
        Assert.All(game.World.FindObjectsOfType<Tutorial>().Where(t => t.isOn), t => Assert.Equal(TutorialStep.PickUpShotGun, t.Step));
    }

    // The fault: nothing carried the marker of this step, so the menu tutorial never ended, and with it stayed
    // off everything that waits for its end, the battle invitations of friends among them.
    [Fact]
    public void The_claim_of_the_first_career_goal_is_pointed_at_next_and_pressing_it_ends_the_menu_tutorial()
    {
        using var game = InMenu(flags =>
        {
            FirstBattleAndGarageDone(flags);
            flags.State.WentToBattleWithShotgun = true;
            flags.State.SecondBattleFinished = true;
            flags.State.SecondSlotUnlocked = true;
            ContainerHolder.Container.Resolve<GameStatisticsModule>()!.State.PlayedGames = 2;
        });
        game.StepSeconds(1.5);
        Click(game, MainMenu.Buttons[1].GetComponent<Image>()!);
        game.StepSeconds(1);
        var screen = Assert.IsType<QuestScreen>(Gui.TopScreen);
        // The claim button belongs to the career goals page, so that page is brought up before the
        // marker is looked for.
        screen.ShowCareerGoals();
        game.StepSeconds(1);
        // The first item of the current career step carries the marker; its button is both the
        // claim and the way to end the tutorial.
        var claim = screen.Career.Step.QuestItems[0].Button;

        AssertShownOn(claim.SceneObject, TutorialStep.PickUpShotGun);
        Click(game, claim.GetComponent<Image>()!);
        game.StepSeconds(0.5);

        // Asks only for a later step, since what ends the tutorial is the completed flag checked
        // below.
        Assert.True(Tutorial.CurrentStep > TutorialStep.PickUpShotGun);
        Assert.True(TutorialFlags.TutorialCompleted);
    }

    [Fact]
    public void A_dialog_opened_over_the_menu_while_a_step_is_shown_counts_the_step_as_done()
    {
        using var game = InMenu();
        game.StepSeconds(1.5);

        // Opened by a direct call, because the dimming would keep a click from reaching the
        // settings button.
        KaldrisGui.Show<SettingsScreen>(GuiScreenType.Dialog);
        game.StepFrames(3);

        // GoToBattle1 was shown and is now passed although Play was not pressed. The slot step
        // differs: a level-up popup only covers it.
        Assert.Equal(TutorialStep.RollChest, Tutorial.CurrentStep);
        Assert.Null(MainMenu.PlayButton.GetComponent<Canvas>());
    }
}
