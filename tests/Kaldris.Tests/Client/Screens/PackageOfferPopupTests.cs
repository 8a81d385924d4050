/*
 * Checks the popup for a single offer: its texts and size, the layout of its timer, the purchase
 * through the test store, and when the menu opens it unasked. Run replaces the offers in the
 * module's state, and Show opens the popup on one of them and lets two frames pass. Offers, Money
 * and Now resolve from the global container at each read, so they need a running game. An offer is
 * expired by giving it an AddTimestamp ten days back.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Desktop;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class PackageOfferPopupTests : MenuGameTests
{
    private static KaldrisOffersModule Offers => ContainerHolder.Container.Resolve<KaldrisOffersModule>()!;

    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    private static DateTime Now => ContainerHolder.Container.Resolve<SharedTime>()!.Now;

    [Fact]
    public void The_popup_shows_the_offer_with_its_rewards_discount_price_and_time_left_in_a_window_at_least_900_wide()
    {
        using var game = InMenu();
        Run(new OfferState { OfferId = "starter_1", AddTimestamp = Now.Ticks });

        var popup = Show(game, Offers.GetOfferById("starter_1"));

        // The offer comes from the module by id, so it has to be put into the state by Run first.
        Assert.Equal("starter_1", popup.Offer!.Id);
        Assert.Equal(3, popup.RewardCards.Count());
        Assert.Contains("70%", popup.Texts.Discount);
        Assert.Contains("USD", popup.Texts.Price);
        Assert.True(popup.TimerShown);
        Assert.StartsWith("1d ", popup.Texts.Timer);
        // The width is the popup's minimum and the height of 700 includes the timer; without the
        // timer the height is 635.
        Assert.Equal(new System.Numerics.Vector2(PackageOfferPopup.MinWidth, 700f), popup.WindowSizeNow);
    }

    // Fault fixed: the time left ran over the reward cards' names ("2d 23h" over "Chest coins").
    [Theory]
    [InlineData("starter_1")]
    [InlineData("elite_1")]
    public void The_time_left_stands_clear_of_the_reward_names_and_the_buy_button_inside_the_window(string offerId)
    {
        using var game = InMenu();
        Run(new OfferState { OfferId = offerId, AddTimestamp = Now.Ticks });

        var popup = Show(game, Offers.GetOfferById(offerId));

        Assert.True(popup.TimerShown);
        // Corners are compared in screen space, because the timer, the buttons and the names have
        // different parents and their local positions cannot be set against each other.
        var timer = WindowLook.ScreenCorners(popup.Transform.FindInDescendants("Timer")!);
        var window = WindowLook.ScreenCorners(popup.Transform.FindInDescendants("Window")!);
        Assert.True(WindowLook.Inside(timer, window) && WindowLook.Inside(WindowLook.ScreenCorners(popup.BuyButton.Transform), window), "the timer or the buy button leaves the window");
        Assert.False(WindowLook.Overlap(timer, WindowLook.ScreenCorners(popup.BuyButton.Transform)), "the timer runs into the buy button");
        // Each card is checked on its own, so a failure names the card whose text the timer
        // covers.
        foreach (var card in popup.RewardCards)
        {
            var name = WindowLook.ScreenCorners(card.Transform.FindInDescendants("Name")!);
            Assert.False(WindowLook.Overlap(timer, name), $"the timer at {timer} runs over \"{card.NameText}\" at {name}");
        }
    }

    [Fact]
    public void Once_the_time_is_up_the_timer_goes_and_the_window_is_lower()
    {
        using var game = InMenu();
        Run(new OfferState { OfferId = "starter_1", AddTimestamp = Now.AddDays(-10).Ticks });

        var popup = Show(game, Offers.GetOfferById("starter_1"));

        Assert.False(popup.TimerShown);
        // The window gives up 65 units, 700 less 635, when no timer is shown.
        Assert.Equal(635f, popup.WindowSizeNow.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paid_offer_is_granted_only_after_the_test_store_confirmation_and_the_claim_closes_the_popup(bool confirm)
    {
        using var game = InMenu();
        // The second offer is there to show that buying the first leaves the others alone.
        Run(new OfferState { OfferId = "starter_1", AddTimestamp = Now.Ticks }, new OfferState { OfferId = "elite_1", AddTimestamp = Now.Ticks });
        var popup = Show(game, Offers.GetOfferById("starter_1"));
        // Both balances are kept from before the purchase, so the grant can be checked exactly
        // whatever the player starts with.
        var (soft, hard) = (Money.Ingame, Money.Real);

        popup.BuyButton.Press();
        var box = Assert.IsType<MessageBoxScreen>(Gui.TopDialog);
        Assert.Contains("nothing is charged", box.Description);
        // Button A confirms the purchase and button B declines it; both paths go on to the same
        // checks.
        if (confirm)
        {
            box.OnPressA();
        }
        else
        {
            box.OnPressB();
        }

        game.StepFrames(3);
        // An offer that was bought is no longer available, while a declined one can still be
        // bought.
        Assert.Equal(!confirm, Offers.IsOfferAvailable("starter_1"));
        Assert.True(Offers.IsOfferAvailable("elite_1"));
        // Confirming adds 1000 to the in-game money and 30 to the real one; declining must leave
        // both as they were.
        Assert.Equal(confirm ? (soft + 1000, hard + 30) : (soft, hard), (Money.Ingame, Money.Real));
        // The popup closes with the claim only, so after a refusal it is still on screen.
        Assert.Equal(!confirm, popup.SceneObject.ActiveInHierarchy);
    }

    // The first offers come with the first menu and its banners; the offer that follows a used one pops up once.
    [Theory]
    [InlineData(true, "starter_2")]
    [InlineData(false, null)]
    public void A_new_offer_after_a_used_one_pops_up_when_the_menu_makes_its_banners(bool firstUsed, string? shown)
    {
        using var game = InMenu();
        // Used marks starter_1 as spent, which makes room for its follower starter_2. When it is
        // not used, no new offer arises and no popup may open.
        Run(new OfferState { OfferId = "starter_1", AddTimestamp = Now.Ticks, Used = firstUsed }, new OfferState { OfferId = "elite_1", AddTimestamp = Now.Ticks });
        // A popup left over from the start of the menu is closed first, so that one seen later can
        // only come from the banners made below.
        Gui.Get<PackageOfferPopup>()?.Close();

        OfferBanners.Create(MainMenu.GetComponent<RectTransform>()!);
        game.StepFrames(2);

        var popup = Gui.Get<PackageOfferPopup>();
        // A popup that can still be fetched but is no longer active counts as none, which the null
        // in the second row stands for.
        Assert.Equal(shown, popup is { SceneObject.ActiveInHierarchy: true } ? popup.Offer!.Id : null);
    }

    // Fault fixed: the popup kept the English it was filled in after the player chose Russian ("Elite pack",
    // "Save 50%", "Resource Crystals", "Parts Shotgun").
    [Theory]
    [InlineData("elite_1")]
    [InlineData("offer_shotgun")]
    public void A_popup_open_while_the_language_changes_reads_in_the_new_language(string offerId)
    {
        using var game = InMenu();
        // The same state object fills the popup at first and again in the callback, so the two
        // fillings differ in nothing but the language.
        var state = new OfferState { OfferId = offerId, AddTimestamp = Now.Ticks };
        Run(state);
        var popup = Show(game, state);

        var texts = LanguageSwitch.AssertReadsAsFilledAnew(game, popup.Transform, () => popup.SetOffer(state));

        // These are pieces of the English texts, matched with case. One left in a text means that
        // part was not filled again after the switch.
        Assert.DoesNotContain(texts, t => t.Contains("pack", StringComparison.Ordinal) || t.Contains("Save", StringComparison.Ordinal)
            || t.Contains("Resource", StringComparison.Ordinal) || t.Contains("Parts", StringComparison.Ordinal) || t.Contains("Shotgun", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_player_gets_the_first_offers_on_the_banners_without_a_popup()
    {
        using var game = InMenu();

        // The state must hold offers here, otherwise the missing popup would prove nothing about
        // the first start.
        Assert.NotEmpty(Offers.State.Offers!);
        Assert.Null(Gui.Get<PackageOfferPopup>());
    }

    /// <summary>
    /// Changes the state's list in place. Callers give whole states rather than ids, so a test can
    /// set Used or an old AddTimestamp for each offer.
    /// </summary>
    private static void Run(params OfferState[] states)
    {
        var offers = Offers.State.Offers!;
        offers.Clear();
        offers.AddRange(states);
    }

    /// <summary>
    /// Takes the state directly and does not look it up, so the caller decides whether it comes
    /// from the module or was made by the test.
    /// </summary>
    private static PackageOfferPopup Show(HeadlessGame game, OfferState state)
    {
        var popup = KaldrisGui.Show<PackageOfferPopup>(GuiScreenType.Dialog);
        popup.SetOffer(state);
        game.StepFrames(2);
        return popup;
    }
}
