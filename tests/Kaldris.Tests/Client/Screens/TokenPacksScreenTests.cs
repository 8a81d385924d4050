using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class TokenPacksScreenTests : MenuGameTests
{
    [Fact]
    public void A_car_not_owned_offers_its_unlock_pack_which_the_test_store_grants_on_confirmation()
    {
        using var game = InMenu();
        Assert.False(Cars.IsCarUnlocked("Police"));
        var screen = KaldrisGui.Show<TokenPacksScreen>(GuiScreenType.Dialog);
        screen.ShowPacksForItemId("Police");
        game.StepFrames(2);
        Assert.Equal("tokens_Police", screen.UnlockPack!.Id);
        Assert.Empty(screen.Packs);
        var tokens = ContainerHolder.Container.Resolve<MoneyModule>()!.Tokens("Police");

        screen.Cards[0].Button.Press();
        Assert.Contains("nothing is charged", Assert.IsType<MessageBoxScreen>(Gui.TopDialog).Description);
        Assert.Equal(tokens, ContainerHolder.Container.Resolve<MoneyModule>()!.Tokens("Police"));
        Assert.IsType<MessageBoxScreen>(Gui.TopDialog).OnPressA();
        game.StepFrames(2);

        Assert.False(screen.IsVisible);
        Assert.Equal(string.Empty, screen.ItemId);
        Assert.Equal(tokens + screen.UnlockPack!.Amount, ContainerHolder.Container.Resolve<MoneyModule>()!.Tokens("Police"));
    }

    [Fact]
    public void A_weapon_shows_its_three_packs_cheapest_first_with_a_latin_x_before_the_amount()
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<TokenPacksScreen>(GuiScreenType.Dialog);
        screen.ShowPacksForItemId("RailGun");
        game.StepFrames(2);

        Assert.Equal(["tokens_RailGun", "tokens_RailGun_2", "tokens_RailGun_3"], screen.Packs.Select(p => p.Id));
        Assert.Null(screen.UnlockPack);
        Assert.Equal("x120", TokenPacksScreen.AmountText(screen.Packs[0]));
        Assert.Contains("x120", screen.Cards[0].Name.Text);
        Assert.False(screen.Empty.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_item_nobody_sells_says_that_nothing_is_on_sale_instead_of_an_empty_window()
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<TokenPacksScreen>(GuiScreenType.Dialog);
        screen.ShowPacksForItemId("SoloGun");
        game.StepFrames(2);

        Assert.Empty(screen.Cards);
        Assert.True(screen.Empty.SceneObject.ActiveInHierarchy);
        Assert.Equal("No tokens of this item are on sale right now.", screen.Empty.Text);
    }
}
