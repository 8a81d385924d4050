using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

/// <summary>A started game in the main menu of a player past every tutorial step, so no tutorial covers the scene.</summary>
public abstract class GarageGameTests : MenuGameTests
{
    /// <summary>Into the menu with the menu tutorial done.</summary>
    protected HeadlessGame InMenuPastTutorial(Action? profile = null) => InMenu(() =>
    {
        var state = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        state.TutorialMissionFinished = state.FirstBattleFinished = state.ChestOpened = state.ShotgunUnlocked = true;
        state.GolfUnlocked = state.WentToBattleWithShotgun = state.LookedAtCareerGoals = state.BattleTutorialCompleted = true;
        state.MachineGunEquipped = state.GolfEquipped = state.SecondSlotUnlocked = state.SecondBattleFinished = true;
        state.TutorialCompleted = true;
        profile?.Invoke();
    });
}
