/*
 * Follows the tutorial from the second slot to the quests: unlocking the slot at its level, buying
 * it early, a level-up popup in between, and the wait for a second played battle. Each test starts
 * from a profile set in InMenu or AtTheSlotStepWithItsLevel, gives the menu time to show its step,
 * then acts on the plate at slotButtons[1] or reads the marker on the quests button, Buttons[1].
 * The step reached is read from the static Tutorial.CurrentStep, which is why the restart test
 * resets it by hand.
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

public sealed class MenuTutorialSlotTests : MenuTutorialGameTests
{
    [Fact]
    public void The_second_slot_step_points_at_its_plate_once_the_level_is_reached_and_unlocking_hides_the_plate()
    {
        using var game = AtTheSlotStepWithItsLevel();
        var plate = MainMenu.slotButtons[1]!;
        Assert.Equal("Unlock", plate.ShownBlock);
        Assert.Equal(TutorialStep.UnlockSlot, Tutorial.CurrentStep);
        Assert.True(Background.IsVisible);
        // The canvas sits on the plate, not on its unlock button: the whole plate is lifted over
        // the dimming.
        Assert.NotNull(plate.GetComponent<Canvas>());
        // The topmost hit at the button's point must be the button itself; if the dimming were hit
        // instead, the player could not press it.
        Assert.Same(plate.unlockButton.GetComponent<Image>(), Hit(game, plate.unlockButton.GetComponent<Image>()!));

        Click(game, plate.unlockButton.GetComponent<Image>()!);
        game.StepSeconds(1);

        Assert.True(TutorialFlags.SecondSlotUnlocked);
        Assert.False(plate.SceneObject.ActiveSelf);
        Assert.Equal(TutorialStep.GoToQuests, Tutorial.CurrentStep);
    }

    // Fault fixed: back from the match that reaches the slot's level, the level-up popup covered the menu while
    // the slot step was pointed at; the step counted as done, its plate was hidden and the menu moved on to the
    // quests with the slot still closed.
    [Fact]
    public void The_level_up_popup_over_the_slot_step_only_covers_it_and_the_plate_is_pointed_at_again_once_it_closes()
    {
        using var game = AtTheSlotStepWithItsLevel();
        var plate = MainMenu.slotButtons[1]!;
        AssertShownOn(plate.unlockButton.SceneObject, TutorialStep.UnlockSlot);

        var experience = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!.ExperienceDefs[2];
        var levelup = KaldrisGui.Show<LevelupScreen>(GuiScreenType.Dialog);
        levelup.Setup(experience, 3);
        game.StepSeconds(1);

        Assert.Equal(TutorialStep.UnlockSlot, Tutorial.CurrentStep);
        Assert.True(plate.SceneObject.ActiveSelf);
        // The dimming goes while the popup is up, but the step and the plate stay, so there is
        // something to point at again afterwards.
        Assert.False(Background.IsVisible);

        levelup.TapAnywhere();
        game.StepSeconds(1.5);

        Assert.Equal("Unlock", plate.ShownBlock);
        // Repeats the full check from before the popup: marker, lift, dimming and arrow all have
        // to come back, not just the step's value.
        AssertShownOn(plate.unlockButton.SceneObject, TutorialStep.UnlockSlot);
        Click(game, plate.unlockButton.GetComponent<Image>()!);
        game.StepSeconds(1);
        Assert.True(TutorialFlags.SecondSlotUnlocked);
        Assert.Equal(TutorialStep.GoToQuests, Tutorial.CurrentStep);
    }

    // Fault fixed: the slot's flag is set only by the free unlock at its level, so a player who bought the second
    // slot for crystals before that level was held at the slot step for good and never led to the quests.
    [Fact]
    public void A_second_slot_bought_before_its_level_moves_the_tutorial_on_to_the_quests_and_a_restart_keeps_it_there()
    {
        using (var game = InMenu(flags =>
        {
            FirstBattleAndGarageDone(flags);
            flags.State.WentToBattleWithShotgun = true;
            flags.State.SecondBattleFinished = true;
            // Enough crystals for the purchase but no experience set, so the plate offers "Buy"
            // and not "Unlock" at the same step.
            ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Money.MoneyModule>()!.State.Real = 500;
            ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Statistics.GameStatisticsModule>()!.State.PlayedGames = 2;
        }))
        {
            game.StepSeconds(1.5);
            var plate = MainMenu.slotButtons[1]!;
            Assert.Equal(("Buy", TutorialStep.UnlockSlot), (plate.ShownBlock, Tutorial.CurrentStep));

            Click(game, plate.BuyButton.GetComponent<Image>()!);
            // Answers the purchase question; the slot count of 2 below shows that this button is
            // the one that buys.
            Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
            game.StepSeconds(1.5);
            Gui.Get<SlotUnlockedScreen>()!.Close();
            game.StepSeconds(1);

            Assert.Equal(2, Cars.UnlockedSlots);
            // The purchase leaves the flag unset, yet the step moves on: progress past the slot is
            // judged by the number of unlocked slots too.
            Assert.False(TutorialFlags.SecondSlotUnlocked);
            Assert.Equal(TutorialStep.GoToQuests, Tutorial.CurrentStep);
            AssertShownOn(MainMenu.Buttons[1].SceneObject, TutorialStep.GoToQuests);
        }

        // Clears the run state that would survive in static fields, so the step after the second
        // launch has to be worked out from the profile. No flags are set this time, for they would
        // hide a lost purchase.
        Tutorial.StartRun();
        using var again = Launch();
        again.StepSeconds(1.5);
        Assert.Equal(TutorialStep.GoToQuests, Tutorial.CurrentStep);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_quests_step_waits_for_the_second_played_battle(int played, bool shown)
    {
        using var game = InMenu(flags =>
        {
            FirstBattleAndGarageDone(flags);
            flags.State.WentToBattleWithShotgun = true;
            flags.State.SecondBattleFinished = true;
            flags.State.SecondSlotUnlocked = true;
            ContainerHolder.Container.Resolve<GameStatisticsModule>()!.State.PlayedGames = played;
        });
        game.StepSeconds(1.5);

        // The step is the same in both cases. With one played battle it is merely not shown; with
        // two, the marker and the dimming come on.
        Assert.Equal(TutorialStep.GoToQuests, Tutorial.CurrentStep);
        // A marker that was never added counts as not shown, so the first case passes with or
        // without the component.
        Assert.Equal(shown, MainMenu.Buttons[1].GetComponent<Tutorial>()?.isOn ?? false);
        Assert.Equal(shown, Gui.Get<TutorialBackground>()?.IsVisible ?? false);
    }
}
