/*
 * Checks the window that sells tokens of one item: which packs it lists, how wide it is, what its
 * cards say and what a confirmed purchase grants. The window needs two calls, Show and then
 * ShowPacksForItemId, and Open makes both before stepping two frames. A car not yet owned gets a
 * single unlock card in a narrower window, while an owned car or a weapon gets three cards.
 * Closing clears the item id, and the next showing reuses the screen but builds new cards.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class TokenPacksScreenTests : MenuGameTests
{
    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    [Fact]
    public void A_car_not_owned_offers_its_unlock_pack_in_the_narrow_window_which_the_test_store_grants_on_confirmation()
    {
        using var game = InMenu();
        // The unlock offer depends on the car being locked, so this is checked first to keep a
        // changed starting profile from misleading the test.
        Assert.False(Cars.IsCarUnlocked("Police"));
        var screen = Open(game, "Police");
        Assert.Equal("tokens_Police", screen.UnlockPack!.Id);
        Assert.Empty(screen.Packs);
        Assert.Empty(screen.Cards);
        Assert.True(screen.UnlockCard.SceneObject.ActiveInHierarchy);
        // Widths are compared with the root's width plus the screen's own offset, so the check
        // holds at any window size.
        Assert.Equal(WindowWidth(screen, TokenPacksScreen.UnlockWidthOffset), Width(screen.Transform.FindInDescendants("Window")!));
        var tokens = Money.Tokens("Police");

        screen.UnlockCard.Button.Press();
        Assert.Contains("nothing is charged", Assert.IsType<MessageBoxScreen>(Gui.TopDialog).Description);
        // The tokens must not arrive while the box is still open.
        Assert.Equal(tokens, Money.Tokens("Police"));
        Assert.IsType<MessageBoxScreen>(Gui.TopDialog).OnPressA();
        game.StepFrames(2);

        // A completed purchase closes the window by itself and clears its item, yet UnlockPack can
        // still be read for the amount below.
        Assert.False(screen.IsVisible);
        Assert.Equal(string.Empty, screen.ItemId);
        Assert.Equal(tokens + screen.UnlockPack!.Amount, Money.Tokens("Police"));
    }

    [Fact]
    public void An_owned_car_shows_three_cards_fewest_tokens_first_growing_icons_free_tokens_and_the_price_in_its_format()
    {
        using var game = InMenu(() => OwnCar("Golf"));
        var screen = Open(game, "Golf");

        Assert.Equal(["tokens_Golf", "tokens_Golf_2", "tokens_Golf_3"], screen.Packs.Select(p => p.Id));
        Assert.Equal(["x20", "x40", "x100"], screen.Cards.Select(c => c.Amount.Text));
        Assert.Equal(["", "+4 free", "+20 free"], screen.Cards.Select(c => c.FreeAmount.Text));
        Assert.Equal(["<color=#74E3E8FF>1.99</color> USD", "<color=#74E3E8FF>3.99</color> USD", "<color=#74E3E8FF>9.99</color> USD"], screen.Cards.Select(c => c.Price.Text));
        // Scales grow by a tenth per card. Rounding to two decimals keeps float error out of the
        // comparison.
        Assert.Equal([1f, 1.1f, 1.2f], screen.Cards.Select(c => MathF.Round(c.Icon.RectTransform.LocalScale.X, 2)));
        Assert.False(screen.UnlockCard.SceneObject.ActiveInHierarchy);
        Assert.Equal(WindowWidth(screen, TokenPacksScreen.PacksWidthOffset), Width(screen.Transform.FindInDescendants("Window")!));

        var tokens = Money.Tokens("Golf");
        screen.Cards[2].Button.Press();
        Assert.IsType<MessageBoxScreen>(Gui.TopDialog).OnPressA();
        game.StepFrames(2);
        // The third card shows "x100" and "+20 free", so the purchase must add 120 tokens.
        Assert.Equal(tokens + 100 + 20, Money.Tokens("Golf"));
    }

    [Fact]
    public void The_blocker_covers_the_window_until_an_item_is_named_and_a_second_showing_makes_its_cards_anew()
    {
        using var game = InMenu();
        // Shown without naming an item, which Open would do at once, so that the state before it
        // can be seen.
        var screen = KaldrisGui.Show<TokenPacksScreen>(GuiScreenType.Dialog);
        game.StepFrames(3);
        Assert.True(screen.Blocker.ActiveInHierarchy);
        Assert.Empty(screen.Cards);

        screen.ShowPacksForItemId("RailGun");
        game.StepFrames(2);
        Assert.False(screen.Blocker.ActiveInHierarchy);
        // Copied to a list, so the old cards can still be compared after the screen has replaced
        // its own.
        var first = screen.Cards.ToList();
        Assert.Equal(3, first.Count);

        screen.Close();
        game.StepFrames(2);
        Assert.Equal(string.Empty, screen.ItemId);
        var again = Open(game, "RailGun");

        Assert.Same(screen, again);
        Assert.Equal(3, again.Cards.Count);
        Assert.Empty(again.Cards.Intersect(first));
        // The copied references are still there, so equality with null means the engine counts
        // those cards as destroyed, not just hidden.
        Assert.All(first, card => Assert.True(card == null));
        Assert.Equal(["tokens_RailGun", "tokens_RailGun_2", "tokens_RailGun_3"], again.Packs.Select(p => p.Id));
    }

    [Fact]
    public void Named_again_while_open_the_window_shows_the_new_item_s_packs()
    {
        using var game = InMenu(() => OwnCar("Golf"));
        var screen = Open(game, "Golf");

        // Called without closing first: the old packs must be replaced, not added to, so the count
        // stays at three.
        screen.ShowPacksForItemId("RailGun");
        game.StepFrames(2);

        Assert.Equal("RailGun", screen.ItemId);
        Assert.Equal(["tokens_RailGun", "tokens_RailGun_2", "tokens_RailGun_3"], screen.Packs.Select(p => p.Id));
        Assert.Equal(3, screen.Cards.Count);
    }

    [Fact]
    public void An_item_nobody_sells_says_that_nothing_is_on_sale_instead_of_an_empty_window()
    {
        using var game = InMenu();
        var screen = Open(game, "SoloGun");

        Assert.Empty(screen.Cards);
        Assert.True(screen.Empty.SceneObject.ActiveInHierarchy);
        Assert.Equal("No tokens of this item are on sale right now.", screen.Empty.Text);
    }

    [Fact]
    public void The_price_shows_the_first_two_words_of_the_price_text_with_the_number_in_colour()
    {
        Assert.Equal("<color=#74E3E8FF>4.99</color> USD", TokenPacksScreen.PriceText("4.99 USD per pack"));
        // With a single word there is no currency to add, but the space after the coloured number
        // remains.
        Assert.Equal("<color=#74E3E8FF>4.99</color> ", TokenPacksScreen.PriceText("4.99"));
    }

    private static TokenPacksScreen Open(Kaldris.Tests.Engine.HeadlessGame game, string item)
    {
        var screen = KaldrisGui.Show<TokenPacksScreen>(GuiScreenType.Dialog);
        screen.ShowPacksForItemId(item);
        game.StepFrames(2);
        return screen;
    }

    private static float WindowWidth(TokenPacksScreen screen, float offset) => screen.Root.Width + offset;

    private static float Width(Kaldris.Engine.Scenes.Transform transform) => transform.SceneObject.GetComponent<RectTransform>()!.Width;
}
