using Kaldris.Client.BattleUi;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>The player's errands in the shop's chest tab, each by the buttons the shop shows.</summary>
internal sealed partial class PlayerRoad
{
    private const string BoughtChest = "chest_golden";

    private static MoneyModule Wallet => ContainerHolder.Container.Resolve<MoneyModule>()!;

    /// <summary>
    /// The shop's chests from the menu bar: the day's free chest, then chests bought with crystals (crystals bought
    /// through the test store when short) until <paramref name="enough"/> holds, at most <paramref name="most"/>
    /// chests in all; returns how many were opened.
    /// </summary>
    public int OpenShopChests(Func<bool> enough, int most)
    {
        var shop = OpenFromMenuBar<PremiumShopScreen>(ShopButton);
        ShowTab(shop, PremiumShopScreen.ChestsTab);
        var opened = 0;
        if (shop.ChestCards.FirstOrDefault(c => c.IsFree && !c.Cover.ActiveSelf) is { } free)
        {
            Press(free.Button.SceneObject);
            TakeChest();
            opened++;
        }

        while (!enough() && opened < most)
        {
            var card = shop.ChestCards.First(c => !c.IsFree && c.ChestDef?.Tag == BoughtChest);
            if (Wallet.Real < card.ChestDef!.ImmediatelyOpenCost)
            {
                ShowTab(shop, PremiumShopScreen.CrystalsTab);
                BuyThroughTestStore(shop.HardCards[^1].Button.SceneObject);
                ShowTab(shop, PremiumShopScreen.ChestsTab);
            }

            Press(card.Button.SceneObject);
            ConfirmPurchase();
            TakeChest();
            opened++;
        }

        BackToMenu();
        return opened;
    }

    /// <summary>The main menu's battle chest, rolled with chest coins; false when the coins are short.</summary>
    public bool RollBattleChest()
    {
        var menu = Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        if (!menu.BattleChest.CoinsSuffice)
        {
            return false;
        }

        Press(menu.BattleChest.SpinButton.SceneObject);
        TakeChest();
        return true;
    }

    /// <summary>Answers the purchase box the game asks before spending: its price button buys.</summary>
    public void ConfirmPurchase()
    {
        WaitUntil(() => Gui.TopDialog is GenericMessageBoxScreen, "no purchase box");
        var box = (GenericMessageBoxScreen)Gui.TopDialog!;
        Boxes.Add(box.Description);
        Press(box.Transform.FindInDescendants("ButtonB")!.SceneObject);
        Wait(0.5);
    }

    // The chest opens in the menu's chest scene and hands its rewards to the rewards popup.
    private void TakeChest()
    {
        WaitUntil(() => Gui.Get<RewardsPopupScreen>() is { IsVisible: true }, "the chest's rewards did not show");
        TakeRewards(Gui.Get<RewardsPopupScreen>()!);
        Wait(0.5);
    }

    private void ShowTab(TabPanel panel, int tab)
    {
        Press(panel.Transform.FindInDescendants("MenuButton" + tab)!.SceneObject);
        Wait(0.5);
    }

    // The test store says what it sells and that nothing is charged, and asks before it grants.
    private string BuyThroughTestStore(Kaldris.Engine.Scenes.SceneObject card)
    {
        Press(card);
        WaitUntil(() => Gui.TopDialog is MessageBoxScreen, "the test store's box");
        var box = (MessageBoxScreen)Gui.TopDialog!;
        Boxes.Add(box.Description);
        Press(box.Transform.FindInDescendants("ButtonA")!.SceneObject);
        Wait(1);
        return box.Description;
    }
}
