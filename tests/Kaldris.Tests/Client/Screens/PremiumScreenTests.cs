/*
 * The premium dialog is driven here through a purchase and through its display of the time left.
 * The purchase goes from a card's button to a message box and on to the premium module; the
 * display is fed by writing timestamps straight into that module's state. The state has to be
 * written before the dialog is shown and the frames are stepped.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class PremiumScreenTests : MenuGameTests
{
    private static PremiumModule Premium => ContainerHolder.Container.Resolve<PremiumModule>()!;

    [Fact]
    public void A_pack_bought_on_the_premium_dialog_congratulates_a_frame_later_and_closes_it()
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<PremiumScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);
        Assert.Equal("Premium is not active", screen.TimeLeftText);

        screen.Cards[0].Button.Press();
        Assert.IsType<MessageBoxScreen>(Gui.TopDialog).OnPressA();
        // The purchase itself must leave the dialog open: it closes in the frames stepped next,
        // together with the congratulation.
        Assert.True(screen.IsVisible);
        game.StepFrames(3);

        Assert.True(Premium.SubscriptionCheck());
        Assert.False(screen.IsVisible);
        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal("Congratulations!", box.Caption);
    }

    // The dialog counts on the game's clock: it reads the time two frames after the premium was set to end in whole
    // hours, so the whole seconds left are one short of them.
    [Theory]
    [InlineData(51, "Premium ends in 2 days 02:59:59")]
    [InlineData(5, "Premium ends in 04:59:59")]
    public void The_time_left_names_the_days_only_when_there_are_any(int hours, string expected)
    {
        using var game = InMenu();
        var now = ContainerHolder.Container.Resolve<SharedTime>()!.Now;
        // Start and end lie equally far from now, so half the span is left in both rows and the
        // dial reads 0.5. For 51 hours that is 2 days and 3 hours, less the moment that passes.
        Premium.State.PremiumStartTimestamp = now.AddHours(-hours).Ticks;
        Premium.State.PremiumExpireTimestamp = now.AddHours(hours).Ticks;
        Premium.State.EverSubscribed = true;

        var screen = KaldrisGui.Show<PremiumScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);

        Assert.Equal(expected, screen.TimeLeftText);
        Assert.Equal(0.5f, screen.DialFill, 5);
    }
}
