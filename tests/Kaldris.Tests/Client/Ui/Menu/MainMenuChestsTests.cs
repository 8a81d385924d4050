/*
 * Checks the main menu's king chest, offer banners, shop button, quests dot and chest highlight in
 * a headless game. The tests write straight into the state of the shared-logic modules and then
 * compare it with what the menu shows. A change made after InMenu is followed by the matching
 * refresh (UpdateCooldown, SetupOfferBanners or Marks.Refresh); one passed to InMenu as a callback
 * is already shown when it returns. After a press, two frames are stepped before the dialogs are
 * looked at.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class MainMenuChestsTests : MenuGameTests
{
    /// <summary>
    /// The module that holds the stars and the cooldown; MainMenu.KingChest is the widget that
    /// shows them.
    /// </summary>
    private static KingChestModule KingChest => ContainerHolder.Container.Resolve<KingChestModule>()!;

    /// <summary>
    /// Taken from the game's shared clock, so stamps built from it are on the same time as the
    /// game's own.
    /// </summary>
    private static DateTime Now => ContainerHolder.Container.Resolve<SharedTime>()!.Now;

    [Fact]
    public void The_king_chest_during_its_cooldown_ignores_the_press_even_with_every_star()
    {
        using var game = InMenu();
        // With the stars full, only the cooldown is left to stop the press.
        KingChest.State.Stars = KingChestModule.MaxStars;
        KingChest.State.AddStarsAllowedTimeStamp = Now.AddHours(1).Ticks;
        MainMenu.KingChest.UpdateCooldown();
        Assert.True(MainMenu.KingChest.CooldownShown);

        MainMenu.KingChest.OnKingChestClick();
        game.StepFrames(2);

        // No dialog at all may open, neither the rewards nor the popup that explains missing
        // stars.
        Assert.False(Gui.AnyVisibleDialog);
        Assert.Equal(KingChestModule.MaxStars, KingChest.Stars);
    }

    [Fact]
    public void The_king_chest_short_of_stars_explains_itself_and_spends_nothing()
    {
        // One star short of the 25 needed, the closest case that must still refuse: the bar stands
        // at 24/25 = 0.96.
        using var game = InMenu(() => KingChest.State.Stars = 24);
        Assert.Equal(24f / 25f, MainMenu.KingChest.StarsShown, 3);
        Assert.False(MainMenu.KingChest.CanOpenShown);

        MainMenu.KingChest.Button.Button.Press();
        game.StepFrames(2);

        Assert.True(Gui.Get<SuperChestPopupScreen>()!.IsVisible);
        Assert.Equal("<color=#74E3E8FF>24</color>/25", Gui.Get<SuperChestPopupScreen>()!.ProgressText);
        Assert.Equal(24, KingChest.Stars);
    }

    [Fact]
    public void The_full_king_chest_glows_and_a_press_opens_it_into_the_rewards()
    {
        using var game = InMenu(() => KingChest.State.Stars = KingChestModule.MaxStars);
        Assert.True(MainMenu.KingChest.CanOpenShown);

        MainMenu.KingChest.OnKingChestClick();
        game.StepFrames(2);

        Assert.True(Gui.Get<RewardsPopupScreen>()!.IsVisible);
        // Opening spends the whole store of stars, from MaxStars down to 0, which also puts out
        // the glow.
        Assert.Equal(0, KingChest.Stars);
        Assert.False(MainMenu.KingChest.CanOpenShown);
    }

    // The first banner takes a starter, else an elite, else any offer; the second only a seasonal one.
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "elite_1", "starter_1" }, "starter_1", null)]
    [InlineData(new[] { "offer_police", "elite_1" }, "elite_1", null)]
    [InlineData(new[] { "xmass_2026" }, "xmass_2026", "xmass_2026")]
    public void The_offer_banners_show_the_first_running_offer_of_their_kinds(string[] running, string? first, string? second)
    {
        using var game = InMenu();
        var offers = ContainerHolder.Container.Resolve<KaldrisOffersModule>()!.State.Offers!;
        // Emptied first, so that only the offers of the row are running.
        offers.Clear();
        // The offers keep the order of the row. In the second row elite_1 comes first and
        // starter_1 still wins, so the kind counts before the position.
        offers.AddRange(running.Select(id => new OfferState { OfferId = id, AddTimestamp = Now.Ticks }));

        MainMenu.Offers.SetupOfferBanners();

        Assert.Equal(first, Shown(MainMenu.Offers.OfferBanner));
        Assert.Equal(second, Shown(MainMenu.Offers.XmassBanner));
    }

    // Free hard currency is only there to take where a free hard-currency card hands it out: without one, neither
    // the shop button's free mark nor the tab it opens may promise it.
    [Theory]
    [InlineData(true, true, false, PremiumShopScreen.ChestsTab)]
    [InlineData(false, true, true, PremiumShopScreen.CrystalsTab)]
    [InlineData(false, true, false, PremiumShopScreen.PremiumTab)]
    [InlineData(false, false, true, PremiumShopScreen.PremiumTab)]
    public void The_shop_button_opens_the_shop_on_the_first_tab_with_something_free(bool freeChest, bool freeHard, bool freeHardCard, int tab)
    {
        using var game = InMenu();
        // The card has to be in the definitions before the marks are refreshed below. The second
        // and third rows differ only in this card, and the tab moves from crystals to premium.
        if (freeHardCard)
        {
            ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!.BankCardsDefs.Add(new Kaldris.SharedLogic.Modules.Money.BankCardsDef
            {
                Id = "hard_pack_free", MoneyType = Kaldris.SharedLogic.Modules.Money.MoneyType.Real, Amount = 5, Name = "bank_name_hard_pack_1", ItemId = string.Empty,
            });
        }

        var free = ContainerHolder.Container.Resolve<FreeStuffModule>()!.State;
        Cool(free, freeChest, freeHard);
        MainMenu.Marks.Refresh();
        // Premium is the tab for nothing free, so the mark is expected exactly when another tab
        // is. In the first row both rewards are free and the chests tab comes first.
        Assert.Equal(tab != PremiumShopScreen.PremiumTab, MainMenu.Buttons[3].FreeIndicatorShown);

        MainMenu.Buttons[3].OnClickEvent!.Invoke();
        game.StepFrames(2);

        Assert.Equal(tab, Gui.Get<PremiumShopScreen>()!.Tab);
        Assert.Equal("MainMenu", PremiumShopScreen.CameFrom);
    }

    [Fact]
    public void The_quests_button_shows_no_dot_before_the_second_slot_is_unlocked_and_one_after()
    {
        using var game = InMenu();
        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        var daily = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.DailyRewards.KaldrisDailyRewardModule>()!;
        // Makes sure a daily reward is waiting from the start, so the locked second slot is what
        // holds the dot back in the first half.
        Assert.False(daily.IsInCooldown(Now));
        tutorial.SecondSlotUnlocked = false;
        MainMenu.Marks.Refresh();
        Assert.False(MainMenu.Buttons[1].NotificationShown);

        tutorial.SecondSlotUnlocked = true;
        MainMenu.Marks.Refresh();

        Assert.True(MainMenu.Buttons[1].NotificationShown);
    }

    [Fact]
    public void The_highlight_of_the_chests_switches_on_and_off()
    {
        using var game = InMenu();
        Assert.False(MainMenu.HighlightShown);
        MainMenu.HighLight(true);
        Assert.True(MainMenu.HighlightShown);
        MainMenu.HighLight(false);
        Assert.False(MainMenu.HighlightShown);
    }

    /// <summary>
    /// A hidden banner counts as showing nothing, whatever offer id it may still carry.
    /// </summary>
    private static string? Shown(PackageOfferBanner banner) => banner.SceneObject.ActiveSelf ? banner.OfferId : null;

    // Each kind of free reward is either free now, or taken today with its advert just watched; the free soft
    // currency, which no card hands out, is left free and must not draw the shop to its tab.
    private static void Cool(FreeStuffModuleState free, bool chest, bool hard)
    {
        // True leaves a reward free and false puts it on cooldown, in spite of the method's name.
        // Stamps are in ticks: 0 lies long in the past, while one a day ahead is not reached
        // during the test. The advert stamp is set as well, so that watching an advert does not
        // open a second way to the reward.
        var later = Now.AddDays(1).Ticks;
        var now = Now.Ticks;
        (free.AllowedDailyChestTimestamp, free.LastAdsChestTimestamp) = chest ? (0L, 0L) : (later, now);
        (free.AllowedDailyHardTimestamp, free.LastAdsHardMoneyTimestamp) = hard ? (0L, 0L) : (later, now);
        (free.AllowedDailySoftTimestamp, free.LastAdsSoftMoneyTimestamp) = (0L, 0L);
    }
}
