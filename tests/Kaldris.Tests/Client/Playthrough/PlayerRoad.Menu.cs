using Kaldris.Client.BattleUi;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>The player's errands in the menus, each by the buttons the screens show.</summary>
internal sealed partial class PlayerRoad
{
    private const int QuestsButton = 1;
    private const int ShopButton = 3;

    /// <summary>A click on a button as the player sees it, the graphic on it or under it.</summary>
    public void Press(SceneObject button) => Click(button.GetComponent<Graphic>() ?? button.GetComponentInChildren<Graphic>()!);

    /// <summary>Goes back to the main menu with the top bar's back button.</summary>
    public void BackToMenu()
    {
        for (var step = 0; step < 5 && Gui.TopScreen is not MainMenuScreen; step++)
        {
            CloseDialogs();
            Back();
        }

        WaitUntil(() => Gui.TopScreen is MainMenuScreen, "the main menu did not come back");
    }

    /// <summary>The quests screen from the menu bar: the day's login reward, then every career goal reached; returns how many goals.</summary>
    public int ClaimDailyRewardAndQuests()
    {
        var quests = OpenFromMenuBar<QuestScreen>(QuestsButton);
        Press(quests.Transform.FindInDescendants("MenuButton" + QuestScreen.DailyRewardsTab)!.SceneObject);
        var day = quests.DailyRewards.Days.First(d => d.IsCurrentDay);
        Press(day.ClaimButton.SceneObject);
        CloseRewardPopup();

        // The career's goals reached so far, each claimed by its own button.
        Press(quests.Transform.FindInDescendants("MenuButton" + QuestScreen.CareerGoalsTab)!.SceneObject);
        var claimed = 0;
        while (quests.Career.Step.QuestItems.FirstOrDefault(q => q.IsShown && q.RevenueReady && !q.RevenueUsed) is { } goal && claimed < 5)
        {
            Press(goal.Button.SceneObject);
            CloseRewardPopup();
            Assert.True(goal.QuestState is null || goal.QuestState.RevenueUsed, "the goal was claimed");
            claimed++;
        }

        BackToMenu();
        return claimed;
    }

    /// <summary>The shop from the menu bar: the first crystal pack, bought through the store after its confirmation.</summary>
    public string BuyCrystals()
    {
        var shop = OpenFromMenuBar<PremiumShopScreen>(ShopButton);
        ShowTab(shop, PremiumShopScreen.CrystalsTab);
        var description = BuyThroughTestStore(shop.HardCards[0].Button.SceneObject);
        BackToMenu();
        return description;
    }

    /// <summary>
    /// The quests screen's combat missions: every one done is claimed by its own button, after which another
    /// takes its place; returns the ids claimed.
    /// </summary>
    public List<string> ClaimCombatMissions()
    {
        var quests = OpenFromMenuBar<QuestScreen>(QuestsButton);
        ShowTab(quests, QuestScreen.CombatMissionsTab);
        var module = ContainerHolder.Container.Resolve<KaldrisQuestsModule>()!;
        var claimed = new List<string>();
        while (claimed.Count < 3 && quests.CombatMissions.Shown.Select((quest, row) => (quest, row)).FirstOrDefault(e => module.CanClaimQuestReward(e.quest.Id!)) is { quest: { } done, row: var row })
        {
            Press(quests.CombatMissions.Transform.FindInDescendants("Quest" + row)!.FindInDescendants("Action")!.SceneObject);
            CloseRewardPopup();
            Assert.False(module.CanClaimQuestReward(done.Id!), "the combat mission " + done.Id + " was not claimed");
            claimed.Add(done.Id!);
        }

        BackToMenu();
        return claimed;
    }

    /// <summary>
    /// Buys the next squad slot on its plate: the price is confirmed in the box that asks, and the popup of the
    /// slot opened is closed; returns the popup's line about the car put into the slot, or null.
    /// </summary>
    public string? BuySquadSlot(int slot)
    {
        Press(Gui.Get<MainMenuScreen>()!.slotButtons[slot]!.BuyButton.SceneObject);
        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Boxes.Add(box.Description);
        Press(box.Transform.FindInDescendants("ButtonB")!.SceneObject);
        var popup = Gui.Get<Kaldris.Client.Garage.SlotUnlockedScreen>() ?? throw new InvalidOperationException("the slot's popup did not open");
        var line = popup.BottomLabel.SceneObject.ActiveSelf ? popup.BottomLabel.Text : null;
        Press(popup.CloseButton.SceneObject);
        Popups.Add(popup.GetType().Name);
        return line;
    }

    private T OpenFromMenuBar<T>(int index)
        where T : Behaviour
    {
        var menu = Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        Press(menu.Transform.FindInDescendants("MenuButton" + index)!.SceneObject);
        Wait(1);
        return Gui.Get<T>() ?? throw new InvalidOperationException(typeof(T).Name + " did not open");
    }

    private void CloseRewardPopup()
    {
        WaitUntil(() => Gui.TopDialog is QuestRewardPopupScreen, "no reward popup");
        var popup = (QuestRewardPopupScreen)Gui.TopDialog!;
        for (var press = 0; press < 2 && Gui.TopDialog == popup; press++)
        {
            Wait(1);
            Press(popup.MainButton.SceneObject);
        }

        Wait(1);
    }
}
