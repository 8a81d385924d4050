using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

// Fault fixed: the shop's cards kept the English they were filled in after the player chose Russian
// ("Handful of crystals", "Golden chest", "Common car tokens") beside Russian tabs and marks.
public sealed class ShopLanguageTests : MenuGameTests
{
    // In the order of the shop's tabs.
    private static readonly Action<PremiumShopScreen>[] Tabs =
        [s => s.ShowTokenShopScreen(), s => s.ShowChestsScreen(), s => s.ShowSoftScreen(), s => s.ShowCrystalsScreen(), s => s.ShowPremiumScreen()];

    [Theory]
    [InlineData(PremiumShopScreen.TokenShopTab)]
    [InlineData(PremiumShopScreen.ChestsTab)]
    [InlineData(PremiumShopScreen.SoftTab)]
    [InlineData(PremiumShopScreen.CrystalsTab)]
    [InlineData(PremiumShopScreen.PremiumTab)]
    public void An_open_shop_reads_in_the_language_chosen_as_if_filled_anew(int tab)
    {
        using var game = InMenu();
        var shop = KaldrisGui.Show<PremiumShopScreen>();
        Tabs[tab](shop);
        game.StepFrames(3);

        var cards = shop.GetComponentsInChildren<PremiumShopItemBase>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(cards);
        LanguageSwitch.AssertReadsAsFilledAnew(game, shop.Transform, () => cards.ForEach(c => c.UpdateView()));
    }
}
