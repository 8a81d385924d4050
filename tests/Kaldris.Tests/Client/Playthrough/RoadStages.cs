using Kaldris.Client.Garage;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// The road a new player takes through the menu, the same offline and online: the first battle, the chest and the
/// garage's steps as the menu tutorial points at them, the second battle and its results, crystals through the test store and the second squad slot, the
/// quests that end the menu tutorial, the login reward and the career goals, chests from the shop until a car has
/// its cards, that car upgraded (the wait ended for crystals) and painted, and the battle chest with the combat
/// mission it completes. After each stage <paramref name="passed"/> hears its name (online, the back end's replay
/// is checked there).
/// </summary>
internal sealed class RoadStages(PlayerRoad road, Action<string> passed)
{
    /// <summary>Every step of the menu tutorial as a new player is pointed at them, from the first battle to its end.</summary>
    public static readonly TutorialStep[] MenuTutorialSteps = [.. PlayerRoad.FirstBattleAndGarageSteps, TutorialStep.GoToBattle2, TutorialStep.GoToQuests, TutorialStep.PickUpShotGun];

    // Enough chests for the cards of a car's first level at the content's chest odds, with room to spare.
    private const int MostChests = 12;

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    private static CarsModule Cars => ContainerHolder.Container.Resolve<CarsModule>()!;

    private static TutorialModule Flags => ContainerHolder.Container.Resolve<TutorialModule>()!;

    private static ExperienceModule Experience => ContainerHolder.Container.Resolve<ExperienceModule>()!;

    private static int ResultsDue() => Experience.MatchesWon > 1 ? 1 : 0;

    /// <summary>Every stage in turn, from the menu tutorial's first step to the combat missions claimed.</summary>
    public void Play()
    {
        FirstBattleChestAndGarage();
        SecondBattle();
        CrystalsAndSecondSlot();
        QuestsEndTheTutorial();
        LoginRewardAndCareerGoals();
        ChestsUpgradeAndPaint();
        BattleChestAndCombatMissions();
    }

    /// <summary>
    /// The menu tutorial points at Play, the chest and the garage's steps; the tutorial chest gives the tokens of both
    /// the car and the machine gun that the garage's steps unlock.
    /// </summary>
    public void FirstBattleChestAndGarage()
    {
        var start = RoadProfile.Read();
        // The garage's last step leaves the player in the garage, with nothing there to press for the next battle.
        road.Follow(() => road.Boxes.Count > 0 || Flags.SecondBattleFinished
            || (Tutorial.CurrentStep == TutorialStep.GoToBattle2 && Gui.TopScreen is CarSelectScreen && !Gui.AnyVisibleDialog), "the garage's steps done");
        Assert.True(Flags.FirstBattleFinished && Flags.ChestOpened && Flags.GolfUnlocked, "the menu tutorial stopped at " + Tutorial.CurrentStep);
        Assert.Equal([GameMode.TeamDeathmatch], road.Battles);
        Assert.Equal(PlayerRoad.FirstBattleAndGarageSteps, road.Pressed);
        var after = RoadProfile.Read();
        Assert.Equal(start.Played + 1, after.Played);
        Assert.True(after.Money > start.Money, "money " + start.Money + " -> " + after.Money);
        Assert.True(after.Experience > start.Experience, "experience " + start.Experience + " -> " + after.Experience);
        passed("first battle, chest and garage");
    }

    /// <summary>Back in the menu it points at Play again: the second battle, whose results screen counts up its rewards.</summary>
    public void SecondBattle()
    {
        // The garage's last step leaves the player in the garage.
        for (var back = 0; back < 5 && Gui.TopScreen is not MainMenuScreen; back++)
        {
            road.Back();
        }

        // The results screen follows a battle once the player has won more than one, the tutorial's first battle
        // counted as won: a second battle lost or drawn goes straight back to the menu, and a bot team that holds
        // the player's to a draw in the seconds played at the wheel is a battle the road cannot settle.
        road.Follow(() => road.Battles.Count == 2 && road.Results.Count == ResultsDue() && Gui.TopScreen is MainMenuScreen && !Gui.AnyVisibleDialog,
            "the second battle played, its results taken if it was won and the main menu back",
            standing: () => "battles " + string.Join(",", road.Battles) + ", results " + road.Results.Count + ", won " + Experience.MatchesWon);
        Assert.True(Flags.SecondBattleFinished, "the menu tutorial stopped at " + Tutorial.CurrentStep + " after " + string.Join(",", road.Battles));
        Assert.Equal([GameMode.TeamDeathmatch, GameMode.TeamDeathmatch], road.Battles);
        Assert.True(road.Results.Count == 0 || road.Results[0] > 0, "the results showed no experience");
        passed("second battle " + (road.Results.Count > 0 ? "won" : "not won"));
    }

    /// <summary>
    /// Crystals from the shop through the test store, which says so and asks first; they buy the second squad slot,
    /// which moves the tutorial on to the quests.
    /// </summary>
    public void CrystalsAndSecondSlot()
    {
        var bought = Money.Real;
        var box = road.BuyCrystals();
        Assert.Contains("nothing is charged", box, StringComparison.Ordinal);
        Assert.True(Money.Real > bought, "crystals " + bought + " -> " + Money.Real);
        road.BuySquadSlot(1);
        road.Follow(() => Flags.LookedAtCareerGoals && Gui.TopScreen is QuestScreen && !Gui.AnyVisibleDialog, "the career goals looked at on the quests");
        Assert.Equal(2, Cars.UnlockedSlots);
        passed("crystals and the second slot");
    }

    /// <summary>On the quests the claim of the career's first goal is pointed at; pressing it ends the menu tutorial.</summary>
    public void QuestsEndTheTutorial()
    {
        road.Follow(() => Flags.TutorialCompleted && !Gui.AnyVisibleDialog, "the menu tutorial's end");
        Assert.True(Flags.TutorialCompleted, "the menu tutorial stopped at " + Tutorial.CurrentStep);
        Assert.Equal(MenuTutorialSteps, road.Pressed);
        passed("the menu tutorial's end");
    }

    /// <summary>The day's login reward and the career goals reached so far.</summary>
    public void LoginRewardAndCareerGoals()
    {
        road.BackToMenu();
        var before = RoadProfile.Read();
        var goals = road.ClaimDailyRewardAndQuests();
        var claimed = RoadProfile.Read();
        Assert.True(goals > 0, "no career goal was reached");
        Assert.Equal(before.QuestsClaimed + goals, claimed.QuestsClaimed);
        Assert.Equal(before.LoginDay + 1, claimed.LoginDay);
        passed("login reward and " + goals + " career goals");
    }

    /// <summary>
    /// Cards come from chests: the shop's free chest of the day, then chests for crystals, until a car has the cards
    /// of its next level (or of its unlocking and first level); the car's next level is bought in the garage and its
    /// wait ended for crystals, then a paint is put on it.
    /// </summary>
    public void ChestsUpgradeAndPaint()
    {
        var chests = road.OpenShopChests(() => PlayerRoad.CarReadyForUpgrade() is not null, MostChests);
        var car = PlayerRoad.CarReadyForUpgrade();
        Assert.True(car is not null, "no car had the cards of its next level after " + chests + " chests: " + RoadProfile.Read().Tokens);
        passed(chests + " chests");

        var level = Cars.GetCarStateByCarId(car!).UpgradeId;
        var speedUp = road.UpgradeCar(car!);
        Assert.True(speedUp > 0, "the wait was ended for nothing");
        Assert.NotEqual(level, Cars.GetCarStateByCarId(car!).UpgradeId);
        passed(car + " upgraded");

        var paint = road.PaintCar(car!);
        Assert.Equal(paint, Cars.GetCarStateByCarId(car!).PaintId);
        passed(car + " painted " + paint);
    }

    /// <summary>
    /// The coins of the level reached roll the menu's battle chest, the second chest that a new player's combat
    /// mission asks for; the mission is claimed.
    /// </summary>
    public void BattleChestAndCombatMissions()
    {
        Assert.True(road.RollBattleChest(), "the chest coins were short: " + Money.ChestCoins);
        var missions = road.ClaimCombatMissions();
        Assert.NotEmpty(missions);
        passed("the battle chest and the combat missions " + string.Join(",", missions) + " -> " + RoadProfile.Read().Missions);
    }
}
