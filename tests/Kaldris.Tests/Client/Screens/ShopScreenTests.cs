/*
 * Drives the premium shop in a headless game the way a player would: open a tab, press a card,
 * answer the box on top, then compare balances and card marks with the definitions. OpenShop and
 * Confirm hold the shared steps, and the frames they step let the screens react before anything is
 * read. Starting money and module states are set in the callback given to InMenu, before the shop
 * is opened. Purchases in game currency ask through GenericMessageBoxScreen, where B confirms,
 * while store packs ask through MessageBoxScreen, where A does.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.TokenShop;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class ShopScreenTests : MenuGameTests
{
    /// <summary>
    /// Looked up at each use, so a test reads the current balance from the container of the game it
    /// has started.
    /// </summary>
    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    private static Definitions Defs => ContainerHolder.Container.Resolve<Definitions>()!;

    [Fact]
    public void The_shop_makes_every_tab_from_the_definitions_with_the_marks_of_their_rows()
    {
        using var game = InMenu();
        var shop = OpenShop(game, s => s.ShowCrystalsScreen());

        Assert.Equal(PremiumShopScreen.CrystalsTab, shop.CurrentTab);
        Assert.Equal(3, shop.TokenCards.Count);
        Assert.Equal(PremiumShopScreen.premiumChests, shop.ChestCards.Select(c => c.ChestDef!.Tag));
        // Packs whose id contains "test" must get no card. The match is case-sensitive.
        Assert.Equal(Defs.PremiumPackDefs.Count(p => !p.Id.Contains("test")), shop.PremiumCards.Count);
        Assert.Equal(Defs.SoftMoneyShopItemDefs.Count(p => !p.IsFree), shop.SoftCards.Count);
        // The expected list is sorted by amount, so the comparisons below check the order of the
        // cards as well as their content and marks.
        var hard = Defs.BankCardsDefs.Where(b => b.MoneyType == MoneyType.Real).OrderBy(b => b.Amount).ToList();
        Assert.Equal(hard.Select(b => b.Id), shop.HardCards.Select(c => c.Pack!.Id));
        Assert.Equal(hard.Select(b => b.IsMostPopular), shop.HardCards.Select(c => c.PopularShown));
        Assert.Equal(hard.Select(b => b.IsBestOffer), shop.HardCards.Select(c => c.BestOfferShown));
        // Single throws unless exactly one card holds this pack, so a missing or doubled card
        // fails here too.
        Assert.True(shop.PremiumCards.Single(c => c.Pack == Defs.PremiumPackDefs[1]).BestOfferShown);
        Assert.True(shop.SoftCards.Single(c => c.Pack == Defs.SoftMoneyShopItemDefs[2]).PopularShown);
    }

    [Fact]
    public void A_chest_bought_on_its_card_costs_its_price_and_opens_after_the_confirmation()
    {
        using var game = InMenu(() => Money.AddReal(500));
        var shop = OpenShop(game, s => s.ShowChestsScreen());
        var card = shop.ChestCards.Single(c => c.ChestDef!.Tag == "chest_golden");
        var real = Money.Real;

        card.Button.Press();
        game.StepFrames(2);
        // Pressing the card has only opened the box: nothing may be paid until Confirm.
        Assert.Equal(real, Money.Real);
        Confirm(game);

        // The chest's own roll may hold crystals too: they come on top of the price paid. The popup lists them only once
        // the chest is tapped open, so they are read from the roll the opening holds.
        var popup = Gui.Get<RewardsPopupScreen>()!;
        var rolled = ContainerHolder.Container.Resolve<ChestAnimator>()!.CurrentRewards;
        Assert.NotEmpty(rolled);
        var crystalsWon = rolled.Where(r => r.ItemType == "real").Sum(r => r.Amount);
        // With 500 crystals held, a price of 300 and 20 crystals rolled, the balance must be 500 -
        // 300 + 20 = 220.
        Assert.Equal(real - card.ChestDef!.ImmediatelyOpenCost + crystalsWon, Money.Real);
        Assert.True(popup.IsVisible);
    }

    [Fact]
    public void A_chest_the_player_cannot_pay_for_changes_nothing_and_offers_the_crystals()
    {
        // No crystals are added here: the test needs a starting balance below the price of
        // chest_supreme.
        using var game = InMenu();
        var shop = OpenShop(game, s => s.ShowChestsScreen());
        var card = shop.ChestCards.Single(c => c.ChestDef!.Tag == "chest_supreme");
        var (real, soft) = (Money.Real, Money.Ingame);

        card.Button.Press();
        game.StepFrames(2);
        // The first box is confirmed as usual. The refusal comes after it, as a second box of the
        // same type, which the label of its B button tells apart below.
        Confirm(game);

        Assert.Equal((real, soft), (Money.Real, Money.Ingame));
        // The pattern passes both when the popup was never made and when it exists but is hidden.
        Assert.False(Gui.Get<RewardsPopupScreen>() is { IsVisible: true });
        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal(ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get("GoToBank"), box.ButtonBLabel);
    }

    [Fact]
    public void A_daily_deal_bought_on_its_card_pays_its_price_gives_its_tokens_and_shows_bought()
    {
        using var game = InMenu(() => Money.AddIngame(5000));
        var shop = OpenShop(game, s => s.ShowTokenShopScreen());
        var card = shop.TokenCards[0];
        // The first card stands for slot 0, so the definition is found through the item id the
        // module holds in that slot.
        var row = Defs.TokenShopItemDefDict[ContainerHolder.Container.Resolve<TokenShopModule>()!.GetItemInSlot(0).ItemDefId!];
        var (soft, tokens) = (Money.Ingame, Money.Tokens(row.ItemId));

        card.Button.Press();
        game.StepFrames(2);
        var asked = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).Description;
        var localization = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!;
        // A deal's item may be a car, a weapon or a customization, so the name is looked up in
        // that order. The last lookup uses the indexer and throws if the id is in none of the
        // three.
        var item = Defs.CarDefDict.TryGetValue(row.ItemId, out var car) ? car.Name
            : Defs.WeaponDefDict.TryGetValue(row.ItemId, out var weapon) ? weapon.Name : Defs.CarCustomizationDefDict[row.ItemId].Name;
        Assert.Contains(localization.Get(item)!, asked);
        // The box must state the amount as well as the name: an amount of 10 has to appear as
        // "(x10)", written without regard to the machine's culture.
        Assert.Contains("(x" + row.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", asked);
        Assert.DoesNotContain("\n", asked);
        Confirm(game);

        Assert.Equal(soft - row.Price, Money.Ingame);
        Assert.Equal(tokens + row.Amount, Money.Tokens(row.ItemId));
        Assert.True(card.BoughtShown);
        // A bought deal must not be sold twice, so its button has to stop responding as well as
        // show the mark.
        Assert.False(card.Button.Interactable);
    }

    [Fact]
    public void A_cancelled_purchase_in_game_money_changes_nothing()
    {
        // The crystals make the pack affordable, so an unchanged balance is due to the cancel and
        // not to a lack of money.
        using var game = InMenu(() => Money.AddReal(500));
        var shop = OpenShop(game, s => s.ShowSoftScreen());
        var (real, soft) = (Money.Real, Money.Ingame);

        shop.SoftCards[0].Button.Press();
        game.StepFrames(2);
        // A is the cancelling button on this type of box.
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressA();
        game.StepFrames(2);

        Assert.Equal((real, soft), (Money.Real, Money.Ingame));
    }

    [Fact]
    public void A_soft_pack_bought_with_crystals_gives_its_credits()
    {
        using var game = InMenu(() => Money.AddReal(500));
        var shop = OpenShop(game, s => s.ShowSoftScreen());
        var card = shop.SoftCards[0];
        // The cast throws if the card carries another type of pack, which would fail the test
        // before any money is compared.
        var pack = (SoftMoneyShopItemDef)card.Pack!;
        var (real, soft) = (Money.Real, Money.Ingame);

        card.Button.Press();
        game.StepFrames(2);
        Confirm(game);

        Assert.Equal(real - pack.PriceCost, Money.Real);
        // The free amount comes on top of the base amount: a pack of 1000 with 100 free must add
        // 1100 credits.
        Assert.Equal(soft + pack.Amount + pack.FreeAmount, Money.Ingame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crystal_pack_goes_through_the_labelled_test_store_and_is_granted_only_on_confirmation(bool confirm)
    {
        using var game = InMenu();
        var shop = OpenShop(game, s => s.ShowCrystalsScreen());
        var card = shop.HardCards[1];
        var real = Money.Real;

        card.Button.Press();
        game.StepFrames(2);
        var box = Assert.IsType<MessageBoxScreen>(Gui.TopDialog);
        Assert.Contains("nothing is charged", box.Description);
        Assert.Contains("4.99 USD", box.Description);
        var pack = card.Pack!;
        var name = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(pack.Name);
        // The text must open with the localized name and the total that will be granted, base and
        // free together, so the player is told the same sum that is checked at the end.
        Assert.StartsWith(name + " (<sprite name=money_hard> " + (pack.Amount + pack.FreeAmount).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", box.Description);
        // Measured while the box is open: the pack must not be granted by the press on the card
        // alone.
        Assert.Equal(real, Money.Real);
        if (confirm)
        {
            box.OnPressA();
        }
        else
        {
            box.OnPressB();
        }

        game.StepFrames(2);
        // Confirming adds the base and free amounts together. Declining must leave the balance
        // exactly as it was.
        Assert.Equal(confirm ? real + card.Pack!.Amount + card.Pack.FreeAmount : real, Money.Real);
    }

    [Fact]
    public void A_premium_pack_bought_in_the_shop_through_the_test_store_starts_premium()
    {
        using var game = InMenu();
        var shop = OpenShop(game, s => s.ShowPremiumScreen());
        var premium = ContainerHolder.Container.Resolve<PremiumModule>()!;

        shop.PremiumCards[0].Button.Press();
        game.StepFrames(2);
        // Premium must still be off while the box waits for its answer, otherwise the check after
        // the confirmation would prove nothing.
        Assert.False(premium.SubscriptionCheck());
        Assert.IsType<MessageBoxScreen>(Gui.TopDialog).OnPressA();
        game.StepFrames(3);

        Assert.True(premium.SubscriptionCheck());
        Assert.Equal(Kaldris.Engine.Rendering.Color.White, shop.Title.Color);
    }

    [Fact]
    public void The_free_chest_is_taken_once_a_day_then_offers_an_advert_and_glows_only_while_free()
    {
        using var game = InMenu();
        var shop = OpenShop(game, s => s.ShowChestsScreen());
        var free = shop.ChestCards[0];
        Assert.True(free.IsFree);
        Assert.Contains("FREE", free.Price.Text);
        Assert.True(free.ParticlesShown);
        Assert.True(shop.Buttons[PremiumShopScreen.ChestsTab].FreeIndicatorShown);

        free.Button.Press();
        game.StepFrames(2);

        Assert.True(Gui.Get<RewardsPopupScreen>()!.IsVisible);
        // The same card must change its offer from free to an advert without the shop being opened
        // again.
        Assert.Contains("Watch", free.Price.Text);
        var module = ContainerHolder.Container.Resolve<FreeStuffModule>()!;
        Assert.True(module.IsOnDailyCooldown(FreeStuffModule.CooldownTypes.Chest, ContainerHolder.Container.Resolve<SharedTime>()!.Now));
    }

    [Fact]
    public void Opening_the_shop_refreshes_a_due_token_shop_and_the_deals_tab_clears_its_dot()
    {
        using var game = InMenu(() =>
        {
            var state = ContainerHolder.Container.Resolve<TokenShopModule>()!.State;
            // A timestamp of 0 lies in the past, so the refresh is due when the shop opens.
            // Clearing SeenAfterRefresh lets the dot appear.
            state.NextRefreshTimestamp = 0;
            state.SeenAfterRefresh = false;
        });
        var shop = OpenShop(game, s => s.ShowChestsScreen());
        var tokenShop = ContainerHolder.Container.Resolve<TokenShopModule>()!;
        // CanRefresh turning false shows that opening the shop has already done the refresh and
        // moved the next one into the future.
        Assert.False(tokenShop.CanRefresh(ContainerHolder.Container.Resolve<SharedTime>()!.Now));
        // The chests tab was opened on purpose: going straight to the deals tab would have cleared
        // the dot before it could be checked.
        Assert.True(shop.Buttons[PremiumShopScreen.TokenShopTab].NotificationShown);

        shop.Buttons[PremiumShopScreen.TokenShopTab].OnClickEvent!.Invoke();
        game.StepFrames(2);

        Assert.False(shop.Buttons[PremiumShopScreen.TokenShopTab].NotificationShown);
        // The seconds are left out of the expected text, because a few frames have already run off
        // the time left.
        Assert.StartsWith("New deals in 3:59:", shop.TimerText);
    }

    [Fact]
    public void The_free_chest_of_an_advert_is_given_only_when_the_stand_in_advert_pays_its_reward()
    {
        using var game = InMenu(() =>
        {
            // Moves the free daily chest a day ahead and puts the last advert chest at tick 0, so
            // the card has no free chest to give but may offer an advert at once.
            var state = ContainerHolder.Container.Resolve<FreeStuffModule>()!.State;
            (state.AllowedDailyChestTimestamp, state.LastAdsChestTimestamp) = (ContainerHolder.Container.Resolve<SharedTime>()!.Now.AddDays(1).Ticks, 0L);
        });
        var ads = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Ads.AdsManager>()!;
        var controller = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Ads.GoogleAdMobController>()!;
        ads.RequestAndLoadRewardedAd();
        // The advert must have finished loading before the card is pressed, hence the load time
        // plus a small margin.
        game.StepSeconds(controller.Network.LoadSeconds + 0.1);
        var shop = OpenShop(game, s => s.ShowChestsScreen());
        var free = shop.ChestCards[0];
        Assert.Contains("Watch", free.Price.Text);

        free.Button.Press();
        game.StepFrames(2);
        Assert.False(Gui.Get<RewardsPopupScreen>() is { IsVisible: true });
        // Closes the advert before its full time, which must earn nothing.
        controller.RewardedAd!.Overlay!.Close();
        // Waits beyond the time in which a late reward could still arrive, so a chest given with a
        // delay would be caught as well.
        game.StepSeconds(Kaldris.Client.Core.Ads.GoogleAdMobController.LateRewardSeconds + 0.5);
        Assert.False(Gui.Get<RewardsPopupScreen>() is { IsVisible: true });
        Assert.Contains("Watch", free.Price.Text);

        // The closed advert is used up. Another must load before the second press, and the test
        // does not request it itself.
        game.StepSeconds(controller.Network.LoadSeconds + 0.1);
        free.Button.Press();
        // This time the advert runs for its whole length, so its reward is paid.
        game.StepSeconds(controller.Network.ShowSeconds + 0.5);

        Assert.True(Gui.Get<RewardsPopupScreen>()!.IsVisible);
        Assert.True(free.Cover.ActiveSelf);
        // After the reward the card is covered and its price text shows hours, in place of the
        // offer to watch.
        Assert.Contains("h <color", free.Price.Text);
    }

    /// <summary>
    /// The tab is chosen after Show and before the frames are stepped, so callers get a built shop
    /// with their tab already open.
    /// </summary>
    private PremiumShopScreen OpenShop(HeadlessGame game, Action<PremiumShopScreen> tab)
    {
        var shop = KaldrisGui.Show<PremiumShopScreen>();
        tab(shop);
        game.StepFrames(3);
        Assert.True(shop.IsBuilt);
        return shop;
    }

    // The box asks with the price on its confirming button.
    private static void Confirm(HeadlessGame game)
    {
        // IsType fails the test if another dialog is on top, so a wrong box is never confirmed by
        // accident.
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
        game.StepFrames(3);
    }
}
