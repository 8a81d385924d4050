using Kaldris.Client.BattleUi;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// What a player does in the menu beyond what the road's pointer shows, each through the screens' own buttons: takes
/// a battle's results, the day's login reward and a gem pack from the test store.
/// </summary>
internal sealed class MenuErrands(PlayerRoad road, Kaldris.Tests.Engine.HeadlessGame game)
{
    private const int QuestsButton = 1;
    private const int ShopButton = 3;

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    private static MainMenuScreen Menu => Assert.IsType<MainMenuScreen>(Gui.TopScreen);

    /// <summary>Follows what the game points at as the road does, taking each battle's results screen on the way.</summary>
    public void Follow(Func<bool> done, int maxActions = 120)
    {
        var idle = 0;
        for (var action = 0; action < maxActions && !done() && idle < 10; action++)
        {
            road.Wait(1);
            if (Gui.TopDialog is BattleResultsScreen results)
            {
                TakeResults(results);
                idle = 0;
                continue;
            }

            idle = road.Act() ? 0 : idle + 1;
        }
    }

    /// <summary>Lets the results screen count its rewards up and presses its receive button.</summary>
    public void TakeResults(BattleResultsScreen results)
    {
        road.WaitUntil(() => results.View.Receive.SceneObject.ActiveInHierarchy || results.View.ReceiveWithPremium.SceneObject.ActiveInHierarchy, "the results' receive button");
        Press(results.View.Receive.SceneObject.ActiveInHierarchy ? results.View.Receive : results.View.ReceiveWithPremium);
        road.WaitUntil(() => Gui.TopDialog is not BattleResultsScreen, "the results closed");
    }

    /// <summary>Opens the quests from the menu, claims the day's login reward and goes back.</summary>
    public void ClaimDailyReward()
    {
        Press(Menu.Buttons[QuestsButton]);
        road.Wait(0.5);
        var quests = Gui.Get<QuestScreen>() ?? throw new InvalidOperationException("the quests did not open: " + Describe());
        quests.ShowDailyReawards();
        road.Wait(0.5);
        var day = quests.DailyRewards.Days.FirstOrDefault(d => d.IsCurrentDay && d.ClaimButton.SceneObject.ActiveSelf)
            ?? throw new InvalidOperationException("no login reward to claim");
        Press(day.ClaimButton);
        road.WaitUntil(() => Gui.TopDialog is QuestRewardPopupScreen, "the login reward's popup");
        Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog).Close();
        road.Wait(0.5);
        road.Back();
        road.WaitUntil(() => Gui.TopScreen is MainMenuScreen, "the menu after the quests");
    }

    /// <summary>Opens the shop from the menu, buys the first gem pack through the test store's confirmation and goes back.</summary>
    public void BuyGemPack()
    {
        Press(Menu.Buttons[ShopButton]);
        road.Wait(0.5);
        var shop = Gui.Get<PremiumShopScreen>()!;
        shop.ShowCrystalsScreen();
        road.Wait(0.5);
        Press(shop.HardCards[0].Button);
        road.WaitUntil(() => Gui.TopDialog is MessageBoxScreen, "the test store's confirmation");
        Assert.IsType<MessageBoxScreen>(Gui.TopDialog).OnPressA();
        road.Wait(0.5);
        Gui.CloseAllDialogs();
        road.Back();
        road.WaitUntil(() => Gui.TopScreen is MainMenuScreen, "the menu after the shop");
    }

    private static string Describe() =>
        "top " + Gui.TopScreen?.GetType().Name + ", dialog " + Gui.TopDialog?.GetType().Name;

    // The pointer comes to rest on the control first, as a player's mouse does, then clicks.
    private void Press(Kaldris.Engine.Scenes.Component control)
    {
        var graphic = control.SceneObject.GetComponent<Graphic>() ?? control.SceneObject.GetComponentInChildren<Graphic>()!;
        var point = Kaldris.Tests.Client.Ui.Menu.MenuGameTests.PointOn(UiSystem.Of(game.World), graphic) ?? throw new InvalidOperationException(graphic.Name + " is nowhere hit");
        game.Input.InjectMouse(point);
        road.Wait(2.0 / 30);
        road.Click(graphic);
    }
}
