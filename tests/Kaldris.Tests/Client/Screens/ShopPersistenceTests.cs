/*
 * Buys a crystal pack and a daily deal, claims the first login reward, then ends the game and
 * launches it again to check that the results were stored. The first game must be disposed before
 * the second starts, so its balances and deal id are kept in locals declared outside the using
 * block.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.TokenShop;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class ShopPersistenceTests : MenuGameTests
{
    /// <summary>
    /// Resolved anew at each use, so after the relaunch it reads the container current then and not
    /// a module kept from the first game.
    /// </summary>
    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    [Fact]
    public void A_crystal_pack_a_daily_deal_and_the_day_login_reward_stay_after_a_restart()
    {
        int real, soft;
        string? deal;
        // The 5000 added here pays for the daily deal bought below.
        using (var game = InMenu(() => Money.AddIngame(5000)))
        {
            var real0 = Money.Real;
            var shop = KaldrisGui.Show<PremiumShopScreen>();
            shop.ShowCrystalsScreen();
            game.StepFrames(3);
            shop.HardCards[0].Button.Press();
            Assert.IsType<MessageBoxScreen>(Gui.TopDialog).OnPressA();
            game.StepFrames(2);
            shop.ShowTokenShopScreen();
            game.StepFrames(2);
            shop.TokenCards[0].Button.Press();
            game.StepFrames(2);
            // The confirming button differs by box: B here, but A on the MessageBoxScreen of the
            // crystal pack above.
            Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
            game.StepFrames(2);
            var quests = KaldrisGui.Show<QuestScreen>();
            game.StepFrames(1);
            quests.ShowDailyReawards();
            game.StepFrames(2);
            quests.DailyRewards.Days[0].Claim();
            game.StepFrames(2);
            Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog).Close();
            game.StepFrames(30);
            (real, soft) = (Money.Real, Money.Ingame);
            deal = ContainerHolder.Container.Resolve<TokenShopModule>()!.GetItemInSlot(0).ItemDefId;
            Assert.True(real > real0);
            Assert.True(ContainerHolder.Container.Resolve<TokenShopModule>()!.GetItemInSlot(0).IsBought);
        }

        // Launched without the set-up that added 5000, so equal balances can't come from granting
        // the money a second time.
        using var again = Launch();
        again.StepFrames(30);

        Assert.Equal((real, soft), (Money.Real, Money.Ingame));
        var slot = ContainerHolder.Container.Resolve<TokenShopModule>()!.GetItemInSlot(0);
        Assert.Equal((deal, true), (slot.ItemDefId, slot.IsBought));
        Assert.Equal(1, ContainerHolder.Container.Resolve<KaldrisDailyRewardModule>()!.CurrentDay);
    }
}
