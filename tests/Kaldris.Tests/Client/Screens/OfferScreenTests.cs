/*
 * Checks the window that lists the running offers, the purchase from it, and the offer banner of
 * the main menu. Run replaces the offers in the module's state, then Show opens the window on them
 * with one selected. Expiry is not waited for: a test moves an offer's AddTimestamp ten days back
 * and steps a few frames. The modules come from the global container, so they are to be read only
 * while a test's game is running.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class OfferScreenTests : MenuGameTests
{
    private static KaldrisOffersModule Offers => ContainerHolder.Container.Resolve<KaldrisOffersModule>()!;

    private static DateTime Now => ContainerHolder.Container.Resolve<SharedTime>()!.Now;

    [Fact]
    public void The_selected_offer_trades_places_with_the_first_and_the_others_keep_theirs()
    {
        using var game = InMenu();
        Run("starter_1", "elite_1", "offer_police", "offer_shotgun");

        var screen = Show(game, OfferType.All, "offer_police");

        // Run listed offer_police third and it was selected, so it swaps with starter_1 in first
        // place. A plain move to the front would give offer_police, starter_1, elite_1 instead.
        Assert.Equal(["offer_police", "elite_1", "starter_1", "offer_shotgun"], screen.Offers.Select(o => o.Id));
        Assert.Equal("offer_police", screen.Selected!.Id);
        Assert.False(screen.ScrollEnabled);
    }

    [Fact]
    public void Five_offers_scroll_and_a_car_offer_names_its_car()
    {
        using var game = InMenu();
        // One more than the four offers that stand without scrolling in the test above.
        Run("starter_1", "elite_1", "offer_police", "offer_shotgun", "xmass_2026");

        var screen = Show(game, OfferType.All, "offer_police");

        Assert.True(screen.ScrollEnabled);
        var car = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(
            ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!.CarDefDict["Police"].Name)!;
        Assert.Contains(car, screen.Page.Name);
    }

    [Fact]
    public void A_paid_offer_goes_through_the_test_store_and_grants_the_chosen_offer_on_confirmation()
    {
        using var game = InMenu();
        Run("offer_police", "offer_shotgun");
        var screen = Show(game, OfferType.All, "offer_shotgun");
        // The balance is read before the purchase, as the test asks only that it grows, not by how
        // much.
        var tokens = ContainerHolder.Container.Resolve<MoneyModule>()!.Tokens("ShotGun");

        screen.BuyButton.Press();
        var box = Assert.IsType<MessageBoxScreen>(Gui.TopDialog);
        Assert.Contains("nothing is charged", box.Description);
        // Pressing the buy button only opens the confirmation; the offer stays available until the
        // box is answered.
        Assert.True(Offers.IsOfferAvailable("offer_shotgun"));
        box.OnPressA();
        game.StepFrames(2);

        Assert.False(Offers.IsOfferAvailable("offer_shotgun"));
        Assert.True(Offers.IsOfferAvailable("offer_police"));
        Assert.True(ContainerHolder.Container.Resolve<MoneyModule>()!.Tokens("ShotGun") > tokens);
        Assert.DoesNotContain(screen.Offers, o => o.Id == "offer_shotgun");
    }

    [Fact]
    public void An_offer_whose_time_runs_out_leaves_the_list_and_the_last_one_closes_the_window()
    {
        using var game = InMenu();
        Run("starter_1", "elite_1");
        var screen = Show(game, OfferType.All, null);
        // Null selects no offer by name. The timer shows a day and some hours for an offer added
        // just now.
        Assert.StartsWith("1d ", screen.Items.First().Timer.Text);

        var offers = Offers.State.Offers!;
        // The with expression makes a changed copy, so it has to be written back into the list to
        // take effect.
        offers[0] = offers[0] with { AddTimestamp = Now.AddDays(-10).Ticks };
        game.StepFrames(3);
        Assert.Equal(["elite_1"], screen.Offers.Select(o => o.Id));

        // Index 1 is still elite_1, because the expired offer leaves the window's list but keeps
        // its place in the state's list.
        offers[1] = offers[1] with { AddTimestamp = Now.AddDays(-10).Ticks };
        game.StepFrames(3);
        Assert.Null(Gui.Get<OfferScreen>());
    }

    /// <summary>
    /// The glow peaks at 0.3 on multiples of four seconds and is 0 halfway between. The row at one
    /// second pins the shape of the curve: a straight fall over two seconds would give 0.15 there,
    /// not 0.225.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(2f, 0f)]
    [InlineData(4f, 0.3f)]
    [InlineData(6f, 0f)]
    [InlineData(8f, 0.3f)]
    [InlineData(1f, 0.225f)]
    public void The_banner_glow_breathes_every_four_seconds(float seconds, float alpha) =>
        Assert.Equal(alpha, PackageOfferBanner.GlowAt(seconds), 4);

    [Fact]
    public void The_banner_counts_the_offer_down_and_hides_the_time_of_an_expired_one_but_stays_clickable()
    {
        using var game = InMenu();
        Run("starter_1");
        MainMenu.Offers.SetupOfferBanners();
        var banner = MainMenu.Offers.OfferBanner;
        // A little over a second passes, so the time left has dropped below two full days and
        // reads 1d 23h.
        game.StepSeconds(1.1);
        Assert.True(banner.TimerShown);
        Assert.StartsWith("1d 23h", banner.TimerText);

        banner.SetOffer(new OfferState { OfferId = "starter_1", AddTimestamp = Now.AddDays(-10).Ticks });
        game.StepSeconds(1.1);

        Assert.False(banner.TimerShown);
        Assert.True(banner.Button.Button.Interactable);
    }

    [Fact]
    public void The_offers_window_open_while_the_language_changes_reads_in_the_new_language_page_and_cards_included()
    {
        using var game = InMenu();
        Run("elite_1", "offer_shotgun");
        var screen = Show(game, OfferType.All, "elite_1");

        // The callback fills the window again with the same offers and selection, which gives the
        // switched texts something to be compared with.
        LanguageSwitch.AssertReadsAsFilledAnew(game, screen.Transform, () => screen.ShowOffers(OfferType.All, "elite_1"));

        Assert.Equal(ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get("offer_elite_1"), screen.Page.Name);
    }

    /// <summary>
    /// Empties the state's own list and refills it in the order of the ids, each offer starting now
    /// with its whole time left. It has to run before Show, and the order matters to the tests that
    /// compare positions.
    /// </summary>
    private static void Run(params string[] ids)
    {
        var offers = Offers.State.Offers!;
        offers.Clear();
        offers.AddRange(ids.Select(id => new OfferState { OfferId = id, AddTimestamp = Now.Ticks }));
    }

    /// <summary>
    /// Two frames pass after the offers are set, so the tests read the window once it has updated.
    /// </summary>
    private static OfferScreen Show(HeadlessGame game, OfferType type, string? selected)
    {
        var screen = KaldrisGui.Show<OfferScreen>(GuiScreenType.Dialog);
        screen.ShowOffers(type, selected);
        game.StepFrames(2);
        return screen;
    }
}
