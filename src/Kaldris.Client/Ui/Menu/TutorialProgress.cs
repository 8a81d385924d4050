using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Ui.Menu;

/// <summary>Where the menu tutorial stands, read from the tutorial module's flags.</summary>
public static class TutorialProgress
{
    /// <summary>
    /// What the main menu corrects when it becomes active: the second battle started but not finished is pointed
    /// at again; the chest steps, whose last marker is on the chest's rewards, give way to the step the flags stand
    /// at once the profile shows them done; a player who left the garage part-way through its steps is pointed
    /// at the garage again, where its markers take up the step the flags stand at; and the slot step gives way once
    /// the second squad slot is open, bought or unlocked.
    /// </summary>
    public static void CatchUp(TutorialModule tutorial, int unlockedSlots)
    {
        if (tutorial.SecondBattleStarted && !tutorial.SecondBattleFinished)
        {
            Tutorial.CurrentStep = TutorialStep.GoToBattle2;
            return;
        }

        if (!Tutorial.Initialized)
        {
            return;
        }

        if (Tutorial.CurrentStep == TutorialStep.UnlockSlot && SecondSlotOpen(tutorial, unlockedSlots))
        {
            Tutorial.CurrentStep = DeriveStep(tutorial, unlockedSlots);
            return;
        }

        if (Tutorial.CurrentStep is >= TutorialStep.SelectGolf and <= TutorialStep.EquipGolf)
        {
            var reached = DeriveStep(tutorial, unlockedSlots);
            Tutorial.CurrentStep = reached > TutorialStep.GoToGarage ? reached : TutorialStep.GoToGarage;
            return;
        }

        if (Tutorial.CurrentStep is > TutorialStep.GoToBattle1 and < TutorialStep.GoToBattle2 && DeriveStep(tutorial, unlockedSlots) is var derived
            && derived > Tutorial.CurrentStep)
        {
            Tutorial.CurrentStep = derived;
        }
    }

    /// <summary>The step a player's tutorial flags and open squad slots stand at.</summary>
    /// <remarks>
    /// The second battle is only ever started after the garage's steps, so a player who started it has been
    /// through the garage even where the garage left its flags unset: an earlier client skipped those steps, and
    /// its players are not sent back through them. The flag of the second slot is set only by its free unlock at
    /// its level; a player who bought the slot before that level has it open all the same and is not held at it.
    /// </remarks>
    public static TutorialStep DeriveStep(TutorialModule tutorial, int unlockedSlots)
    {
        var garageVisited = tutorial.SecondBattleStarted;
        if (!tutorial.FirstBattleFinished)
        {
            return TutorialStep.GoToBattle1;
        }

        if (!tutorial.ChestOpened)
        {
            return TutorialStep.RollChest;
        }

        if (!garageVisited && !(tutorial.GolfUnlocked && tutorial.MachineGunUnlocked && tutorial.MachineGunEquipped && tutorial.GolfEquipped))
        {
            return TutorialStep.GoToGarage;
        }

        if (!(tutorial.SecondBattleStarted && tutorial.SecondBattleFinished))
        {
            return TutorialStep.GoToBattle2;
        }

        if (!SecondSlotOpen(tutorial, unlockedSlots))
        {
            return TutorialStep.UnlockSlot;
        }

        if (!tutorial.LookedAtCareerGoals)
        {
            return TutorialStep.GoToQuests;
        }

        return tutorial.BattleTutorialCompleted ? TutorialStep.MaxStep : TutorialStep.ChangeCar;
    }

    /// <summary>
    /// The current step corrected for what a marker of a step sees done: the garage's steps can be done out of
    /// order, so the step follows what the player has already unlocked or equipped.
    /// </summary>
    public static TutorialStep Correct(TutorialStep current, TutorialStep markerStep, TutorialModule tutorial)
    {
        if (current is >= TutorialStep.CollectTokens and <= TutorialStep.GoToWeapons && markerStep == TutorialStep.UnlockMachineGun)
        {
            current = TutorialStep.UnlockMachineGun;
        }

        if (current == TutorialStep.SelectGolf)
        {
            if (tutorial.MachineGunEquipped)
            {
                current = TutorialStep.EquipGolf;
            }
            else if (tutorial.MachineGunUnlocked || tutorial.GolfUnlocked)
            {
                current = TutorialStep.GoToWeapons;
            }
        }

        if (current == TutorialStep.UnlockMachineGun && tutorial.MachineGunUnlocked)
        {
            current = TutorialStep.EquipMachineGun;
        }

        return current;
    }

    private static bool SecondSlotOpen(TutorialModule tutorial, int unlockedSlots) => tutorial.SecondSlotUnlocked || unlockedSlots > 1;
}
