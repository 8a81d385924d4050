/*
 * Follows a toast notification through its fade-in, its stay and its closing by stepping the game
 * clock and reading Alpha. The times add up across steps, so changing one step moves all the later
 * checks.
 */
using Kaldris.Client.Ui;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class SimpleNotificationTests
{
    [Fact]
    public void A_notification_fades_in_stays_two_seconds_then_fades_out_and_closes()
    {
        using var ui = UiGame.Start();
        var toast = ui.Gui.Show<SimpleNotification>(GuiScreenType.Tooltip);

        toast.Show("Hello");
        // A quarter of a second falls inside the fade-in; the checks at 1.25 and 2.75 seconds then
        // find it fully shown and gone.
        ui.Game.StepSeconds(0.25);
        Assert.InRange(toast.Alpha, 0.2f, 0.8f);
        ui.Game.StepSeconds(1);
        Assert.Equal(1f, toast.Alpha);
        Assert.Equal("Hello", toast.Text);

        ui.Game.StepSeconds(1.5);

        Assert.Null(ui.Gui.Get<SimpleNotification>());
    }

    [Fact]
    public void A_second_text_reuses_the_notification_and_the_first_hide_still_closes_it_on_time()
    {
        using var ui = UiGame.Start();
        var toast = ui.Gui.Show<SimpleNotification>(GuiScreenType.Tooltip);
        toast.Show("first");
        ui.Game.StepSeconds(1);

        var again = ui.Gui.Show<SimpleNotification>(GuiScreenType.Tooltip);
        again.Show("second");
        Assert.Same(toast, again);
        // A new text starts the fade-in from zero again.
        Assert.Equal(0f, again.Alpha);
        // Ends 2.7 seconds after the first text but only 1.7 after the second, so the closing time
        // still counts from the first.
        ui.Game.StepSeconds(1.7);

        Assert.Null(ui.Gui.Get<SimpleNotification>());
    }
}
