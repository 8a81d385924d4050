/*
 * Checks the king chest widget's star counter, colours, press and cooldown against the state of
 * KingChestModule. Each test sets the stars through InMenu's callback, then builds the widget on a
 * canvas of its own with Widget. Presses go through the widget's real button, and frames are
 * stepped afterwards so that popups and labels catch up before they are read.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class KingChestWidgetTests : MenuGameTests
{
    private static KingChestModule KingChest => ContainerHolder.Container.Resolve<KingChestModule>()!;

    [Fact]
    public void Short_of_one_star_it_counts_24_of_25_in_the_other_colour_and_a_press_explains_the_chest_without_opening_it()
    {
        using var game = InMenu(() => KingChest.State.Stars = 24);
        var widget = Widget(game);

        // 24 of 25 stars fill the slider to 24 / 25 = 0.96, compared to three decimals.
        Assert.Equal(0.96f, widget.Slider.Value, 3);
        Assert.Equal("<color=#74E3E8FF>24</color>/25", widget.Counter.Text);
        Assert.Equal(widget.CannotOpenColor, widget.ChestIcon.Color);
        Assert.False(widget.CooldownCover.ActiveSelf);

        widget.ChestButton.Button.Press();
        game.StepFrames(2);

        Assert.True(Gui.Get<SuperChestPopupScreen>()!.IsVisible);
        // The press of a chest one star short shows the explaining popup and spends nothing.
        Assert.Equal(24, KingChest.Stars);
    }

    [Fact]
    public void A_full_chest_opens_on_a_press_and_the_cover_then_counts_down_to_the_end_of_the_game_day_frame_by_frame()
    {
        using var game = InMenu(() => KingChest.State.Stars = KingChestModule.MaxStars);
        var widget = Widget(game);
        Assert.Equal(widget.CanOpenColor, widget.ChestIcon.Color);
        Assert.Equal(1f, widget.Slider.Value);

        widget.ChestButton.Button.Press();
        game.StepFrames(1);

        Assert.True(Gui.Get<RewardsPopupScreen>()!.IsVisible);
        // Opening takes the stars back to 0, which starts the cooldown and returns the icon to the
        // colour of a chest that cannot be opened.
        Assert.Equal(0, KingChest.Stars);
        Assert.Equal(widget.CannotOpenColor, widget.ChestIcon.Color);
        Assert.True(widget.CooldownCover.ActiveSelf);
        Assert.Equal(Cooldown(), widget.CooldownLabel.Text);
        Assert.StartsWith("Next stars in \n", widget.CooldownLabel.Text);

        // No call from outside: the widget follows the clock on its own every frame.
        var before = widget.CooldownLabel.Text;
        // The label shows whole seconds, so three seconds are enough to change it. The expected
        // text is worked out anew from the same clock.
        game.StepSeconds(3);
        Assert.NotEqual(before, widget.CooldownLabel.Text);
        Assert.Equal(Cooldown(), widget.CooldownLabel.Text);
    }

    private static string Cooldown()
    {
        // Fails the test if no cooldown runs. The module is asked at the current shared time
        // before its remaining cooldown is read.
        Assert.True(KingChest.IsInCooldown(ContainerHolder.Container.Resolve<SharedTime>()!.Now));
        var left = KingChest.LastRemainingCooldown;
        return $"Next stars in \n{left.Hours}h {left.Minutes}m {left.Seconds}s";
    }

    private static KingChestWidget Widget(HeadlessGame game)
    {
        var canvas = CanvasBuilder.CreateCanvas(game.World, new CanvasSetup());
        var widget = KingChestWidget.Create(canvas.GetComponent<RectTransform>()!);
        game.StepFrames(1);
        return widget;
    }
}
