/*
 * Premium pack cards are tested here in a headless game opened on the menu. The Card helper builds
 * one card on the pop-up canvas, gives it a pack from the definitions and steps two frames, so a
 * test receives a card it can read or click. One test reads its texts and icon, the other follows
 * a click through the confirmation box into the premium module.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class PremiumScreenItemTests : MenuGameTests
{
    private static PremiumModule Premium => ContainerHolder.Container.Resolve<PremiumModule>()!;

    [Fact]
    public void The_card_names_its_pack_in_the_current_language_with_the_crown_and_the_store_price()
    {
        using var game = InMenu();
        var card = Card(game, "premium_7");

        Assert.Equal("Premium for 7 days", card.Texts.Name);
        Assert.Contains("USD", card.Texts.Price);
        Assert.Equal("icon_premium_7", card.IconSprite!.Name);

        // The locale changes under a card that already has its pack, so the name must follow
        // without a second SetPack.
        ContainerHolder.Container.Resolve<ILocalization>()!.CurrentLocale = "ru_RU";
        Assert.Equal("Премиум на 7 дней", card.Texts.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_the_card_buys_its_pack_through_the_test_store_only_when_confirmed(bool confirm)
    {
        using var game = InMenu();
        var card = Card(game, "premium_30");
        var now = ContainerHolder.Container.Resolve<SharedTime>()!.Now;
        // Without this precondition, premium time left from elsewhere could pass for a purchase.
        Assert.True(Premium.TimeToFinish(now) <= TimeSpan.Zero);

        Click(game, card.GetComponent<Image>()!);
        var box = Assert.IsType<MessageBoxScreen>(Gui.TopDialog);
        Assert.Contains("nothing is charged", box.Description);
        if (confirm)
        {
            box.OnPressA();
        }
        else
        {
            box.OnPressB();
        }

        game.StepFrames(2);
        // The remaining time is measured from the moment before the purchase, so a 30-day pack
        // clears the 29-day bound with room, while a declined one stays at or below zero.
        Assert.Equal(confirm, Premium.TimeToFinish(now) > TimeSpan.FromDays(29));
    }

    private static PremiumScreenItem Card(Kaldris.Tests.Engine.HeadlessGame game, string packId)
    {
        // On the pop-up canvas, over the menu, where a click lands on the card.
        var card = PremiumScreenItem.Create(Gui.PopUpCanvas.GetComponent<RectTransform>()!, "PremiumCard");
        card.SetPack(ContainerHolder.Container.Resolve<Definitions>()!.PremiumPackDefDict[packId]);
        game.StepFrames(2);
        return card;
    }
}
