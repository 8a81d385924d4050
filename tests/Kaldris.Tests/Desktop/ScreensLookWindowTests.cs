/*
 * Opens one screen after another in a single game and has Keep photograph and measure each of
 * them. PastTheIntroduction prepares the profile during start-up: tutorial done, two slots open
 * and money for a third. The steps share that game, so their order counts: the slot is bought
 * before its unlocked popup can show, and dialogs are closed before the next screen is measured.
 * League and mission data are written straight into the screens and modules, so no server is
 * needed for them.
 */
using System.Numerics;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Tests.Desktop;

// The squad slot's popup and purchase box, a chest's odds, the league's division top and global top, and a combat
// mission in its cooldown, each drawn in the window and kept inside it, in both languages.
[Collection("Window")]
[StartFirst]
public sealed class ScreensLookWindowTests
{
    [Theory]
    [InlineData(1920, 1080, "en_US")]
    [InlineData(1280, 720, "en_US")]
    [InlineData(1280, 720, "ru_RU")]
    [InlineData(1920, 1080, "ru_RU")]
    public void The_slot_popup_purchase_box_odds_league_tops_and_a_locked_mission_are_drawn_inside_the_window(int width, int height, string locale) =>
        MenuWindow.Run("Kaldris screens look", width, height, PastTheIntroduction, (host, gui) =>
        {
            // Set before any of the screens below is opened, so that their texts are built in this
            // language.
            ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.CurrentLocale = locale;
            host.Run(20);
            var name = $"{width}x{height}-{locale}";
            var menu = Assert.IsType<Kaldris.Client.Ui.Menu.MainMenuScreen>(gui.TopScreen);

            // The camera comes to the slot for sale, where its plate stands clear of the others.
            MainMenuCameraController.slotId = 2;
            host.Run(90);
            // Two slots are open in the prepared profile, so index 2 is the next one for sale.
            menu.slotButtons[2]!.BuyButton.Press();
            Keep(host, gui, "slot-buy-confirm-" + name, width, height);
            // OnPressB is the box's answer that buys; the unlocked popup asserted below opens only
            // after it.
            Assert.IsType<GenericMessageBoxScreen>(gui.TopDialog).OnPressB();
            host.Run(10);
            Assert.IsType<SlotUnlockedScreen>(gui.TopDialog);
            Keep(host, gui, "slot-unlocked-" + name, width, height);
            // Keep measures the top dialog before any screen, so a dialog left open here would be
            // measured in place of what comes next.
            gui.CloseAllDialogs();

            ContainerHolder.Container.Resolve<LootboxProbability>()!.ShowInfo("chest_golden", "chest_name_chest_golden");
            Keep(host, gui, "odds-golden-" + name, width, height);
            gui.CloseAllDialogs();

            var league = KaldrisGui.Show<UiLeagueScreen>();
            host.Run(5);
            league.LeagueTop.SetData("Me", 420);
            // The player stands at rank 12 of 30 here and at rank 45 of 60 in the global list, far
            // enough down for that list to need scrolling.
            league.LeagueTop.UpdateRanks(Standings(30, 12), 12);
            league.GlobalTop.SetData("Me", 420);
            league.GlobalTop.UpdateRanks(Standings(60, 45), 45);
            host.Run(60);
            Keep(host, gui, "league-division-" + name, width, height);
            league.ShowGlobal();
            host.Run(60);
            Keep(host, gui, "league-global-centred-" + name, width, height);
            var content = league.GlobalTop.Scroll.Content!;
            // Moves the list away from the player's row at rank 45, where it was centred, for the
            // picture with the sticky row.
            content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
            host.Run(5);
            Keep(host, gui, "league-global-sticky-" + name, width, height);
            league.Close();
            host.Run(5);

            var quests = ContainerHolder.Container.Resolve<KaldrisQuestsModule>()!;
            var first = quests.GetRegularQuests()[0];
            // The cooldown is set on the definition and its start on the quest's state, both
            // before the screen is shown. The start lies 20 minutes back on the game's own clock,
            // so the cooldown is under way but not over, and the locker is active.
            ContainerHolder.Container.Resolve<Definitions>()!.QuestDefDict[first.Id!].CooldownTime = 3600;
            quests.GetQuestState(first.Id!)!.Timestamp = (ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now - TimeSpan.FromMinutes(20)).Ticks;
            var second = quests.GetRegularQuests()[1];
            // Progress equal to the required amount makes the second mission a completed one,
            // drawn in the same picture as the locked first.
            quests.GetQuestState(second.Id!)!.Completed = ContainerHolder.Container.Resolve<Definitions>()!.QuestDefDict[second.Id!].Amount;
            KaldrisGui.Show<QuestScreen>().ShowCombatMissions();
            host.Run(10);
            Keep(host, gui, "missions-cooldown-" + name, width, height);
            Assert.True(Assert.IsType<QuestScreen>(gui.TopScreen).CombatMissions.Item(0).CooldownLocker.ActiveInHierarchy);
        });

    /// <summary>
    /// Runs 20 frames so that what was just opened can settle, keeps the picture and then checks
    /// the corners. The picture is kept first, so it is there to look at when the check fails.
    /// </summary>
    private static void Keep(WindowHost host, Gui gui, string shot, int width, int height)
    {
        host.Run(20);
        WindowFrame.Keep(WindowLook.Frame(host), shot);
        // A dialog lies over the screen, so it is the one measured; with no dialog open the screen
        // is.
        var top = (GuiScreen?)gui.TopDialog ?? gui.TopScreen;
        Assert.NotNull(top);
        // A screen without a part called Window is measured as a whole.
        var window = top.Transform.FindInDescendants("Window") ?? top.Transform;
        var (min, max) = WindowLook.ScreenCorners(window);
        // Two units of play on each side allow for rounding: at 1280x720 the corners may lie from
        // -2 to 1282 and from -2 to 722.
        Assert.True(WindowLook.Inside((min, max), (new Vector2(-2f, -2f), new Vector2(width + 2f, height + 2f))), $"{shot}: {window.Name} at {min}-{max} leaves the window");
    }

    /// <summary>
    /// Ranks start at 1 and each costs 37 points, so rank 1 has 1963 and rank 12 has 1556. The
    /// league level is the remainder by 12 and stays within 0 to 11: rank 11 gives 11, rank 12
    /// gives 0.
    /// </summary>
    private static LeaguePlayerInfo[] Standings(int count, int mine) =>
        Enumerable.Range(1, count).Select(rank => new LeaguePlayerInfo { Name = rank == mine ? "Me" : "Rival" + rank, Score = 2000 - (rank * 37), LeagueLevel = rank % 12 }).ToArray();

    /// <summary>
    /// Called before the start-up tasks and acts only on TaskPickLevel, when the modules can be
    /// resolved and the level is not yet chosen from the profile.
    /// </summary>
    private static void PastTheIntroduction(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        tutorial.TutorialMissionFinished = tutorial.FirstBattleFinished = tutorial.SecondBattleFinished = tutorial.TutorialCompleted = true;
        tutorial.SecondSlotUnlocked = true;
        var cars = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Cars.CarsModule>()!;
        // Leaves the third slot locked, so that it can be bought in the test.
        cars.State.UnlockedSlots = 2;
        cars.GetCarStateByCarId("Golf").UpgradeId = cars.GetFirstUpgrade("Golf").Id;
        // Enough to pay for the slot, since the purchase has to succeed for the unlocked popup to
        // appear.
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real = 500;
        ContainerHolder.Container.Resolve<ExperienceModule>()!.State.Experience = 0;
    }
}
