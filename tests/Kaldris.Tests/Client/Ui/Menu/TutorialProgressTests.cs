using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Ui.Menu;

// The step a profile stands at is a function of its tutorial flags and open slots: a new player's economy, built
// directly, is all it needs; MenuTutorialTests show the menu following it in a whole game.
public sealed class TutorialProgressTests
{
    [Theory]
    [InlineData(0, TutorialStep.GoToBattle1)]
    [InlineData(1, TutorialStep.RollChest)]
    [InlineData(2, TutorialStep.GoToGarage)]
    [InlineData(5, TutorialStep.GoToGarage)]
    [InlineData(6, TutorialStep.GoToBattle2)]
    [InlineData(7, TutorialStep.GoToBattle2)]
    [InlineData(8, TutorialStep.UnlockSlot)]
    [InlineData(9, TutorialStep.GoToQuests)]
    [InlineData(10, TutorialStep.ChangeCar)]
    [InlineData(11, TutorialStep.MaxStep)]
    public void The_current_step_follows_from_the_flags_done_so_far(int done, TutorialStep expected)
    {
        var economy = Economy.NewPlayer();
        var tutorial = economy.Module<TutorialModule>();
        var state = tutorial.State;
        Action[] flags =
        [
            () => state.FirstBattleFinished = true, () => state.ChestOpened = true, () => state.GolfUnlocked = true,
            () => state.ShotgunUnlocked = true, () => state.MachineGunEquipped = true, () => state.GolfEquipped = true,
            () => state.WentToBattleWithShotgun = true, () => state.SecondBattleFinished = true, () => state.SecondSlotUnlocked = true,
            () => state.LookedAtCareerGoals = true, () => state.BattleTutorialCompleted = true,
        ];
        foreach (var set in flags.Take(done))
        {
            set();
        }

        Assert.Equal(expected, TutorialProgress.DeriveStep(tutorial, economy.Module<CarsModule>().UnlockedSlots));
    }
}
