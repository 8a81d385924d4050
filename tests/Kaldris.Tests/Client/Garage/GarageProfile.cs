using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Tests.Client.Garage;

/// <summary>Puts the profile of a started game where a garage test needs it, through the commands where a player would act.</summary>
internal static class GarageProfile
{
    public static CarsModule Cars => ContainerHolder.Container.Resolve<CarsModule>()!;

    public static WeaponsModule Weapons => ContainerHolder.Container.Resolve<WeaponsModule>()!;

    public static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    public static UpgradesModule Upgrades => ContainerHolder.Container.Resolve<UpgradesModule>()!;

    /// <summary>A player past the menu tutorial, whose screens point at nothing.</summary>
    public static void PastTheTutorial()
    {
        var state = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        state.FirstBattleFinished = state.ChestOpened = state.GolfUnlocked = state.ShotgunUnlocked = true;
        state.MachineGunEquipped = state.GolfEquipped = state.WentToBattleWithShotgun = state.SecondBattleFinished = true;
        state.SecondSlotUnlocked = state.LookedAtCareerGoals = state.BattleTutorialCompleted = state.TutorialCompleted = true;
    }

    /// <summary>Tokens of an item, on top of what the profile holds.</summary>
    public static void GiveTokens(string itemId, int count) => Money.AddTokens(itemId, count);

    /// <summary>Enough soft and hard money for any purchase of the garage.</summary>
    public static void MakeRich()
    {
        Money.State.Ingame = 10_000_000;
        Money.State.Real = 100_000;
    }

    /// <summary>Starts the next upgrade of a bought car as the player's purchase would, with what it costs given first.</summary>
    public static CarUpgradeDef StartCarUpgrade(string carId)
    {
        var next = Cars.GetNextOrLastUpgrade(carId);
        GiveTokens(carId, next.TokenPrice);
        MakeRich();
        SharedLogicCommand.UpgradesModule.BuyUpgrade(next.Id);
        return next;
    }
}
