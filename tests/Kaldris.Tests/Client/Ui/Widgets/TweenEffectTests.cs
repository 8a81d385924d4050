/*
 * Checks the interface effects that run over time: a screen's fade in and out, an endless alpha
 * pulse, a running number and a blinking image. Each test sets an effect up on a UiGame, advances
 * the game clock by a known number of seconds and reads the visible result. FadingScreen and
 * Counter build the two setups that several tests need.
 */
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Ui.TestScreens;

namespace Kaldris.Tests.Client.Ui.Widgets;

public sealed class TweenEffectTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_half_faded_panel_fades_out_in_half_the_time_then_hides_its_screen()
    {
        var (screen, fade) = FadingScreen();
        // Half a second lets the fade-in started by FadingScreen finish, so the alpha of 0.5 set
        // below is not overwritten by it.
        _ui.Game.StepSeconds(0.5);
        Assert.Equal(1f, fade.CanvasGroup!.Alpha);
        fade.CanvasGroup.Alpha = 0.5f;

        fade.Hide();
        // From alpha 0.5 the hide must still be running after 0.1 seconds and be over after 0.2,
        // so its time depends on the alpha left to lose.
        _ui.Game.StepSeconds(0.1);
        Assert.True(screen.IsVisible);
        _ui.Game.StepSeconds(0.1);

        Assert.False(screen.IsVisible);
    }

    [Fact]
    public void An_endless_fade_switched_on_elsewhere_no_longer_stops_a_screen_s_hide()
    {
        // Fault: switching a fading image on killed every tween of the game, so the hide never ended.
        var (screen, fade) = FadingScreen();
        _ui.Game.StepSeconds(0.5);
        fade.Hide();
        var pulsing = UiElements.CreateImage("pulse", _ui.Gui.Canvas.Transform);
        pulsing.SceneObject.AddComponent<TweenAlpha>();

        _ui.Game.StepSeconds(0.5);

        Assert.False(screen.IsVisible);
        Assert.True(pulsing.Alpha < 1f);
    }

    [Fact]
    public void Going_back_after_the_fade_shows_the_previous_screen()
    {
        // Beta is shown first so that there is a screen for Back to return to once Gamma has
        // faded.
        _ui.Gui.Show<Beta>();
        var (_, fade) = FadingScreen();
        _ui.Game.StepSeconds(0.5);

        fade.Back();
        _ui.Game.StepSeconds(0.5);

        Assert.IsType<Beta>(_ui.Gui.TopScreen);
    }

    /// <summary>
    /// At 10 a second, 3 seconds would give 30, so the first row must stop at its target of 25. The
    /// second row covers 100 of 1000 in one second. The check allows a lag of two but no overshoot.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 25, 3.0, 25)]
    [InlineData(100, 0, 1000, 1.0, 100)]
    public void A_count_moves_at_its_speed_even_when_a_frame_moves_it_less_than_one(int speed, int start, int target, double seconds, int expected)
    {
        // Fault: the step of each frame was cut to a whole number, so a count slower than the frame rate froze.
        var count = Counter(start);
        count.Speed = speed;
        count.TargetValue = target;

        _ui.Game.StepSeconds(seconds);

        Assert.InRange(int.Parse(count.GetComponent<TextLabel>()!.Text, System.Globalization.CultureInfo.InvariantCulture), expected - 2, expected);
    }

    [Fact]
    public void An_instant_reset_shows_a_lower_target_at_once_and_counts_up_from_it()
    {
        var count = Counter(0);
        count.InstantReset = true;
        count.Speed = 1000;
        count.TargetValue = 50;
        _ui.Game.StepSeconds(1);
        // A target below the shown number appears after a single frame, with no counting down from
        // 50. The rise to 20 afterwards counts from 10.
        count.TargetValue = 10;
        _ui.Game.Step();
        Assert.Equal("10", count.GetComponent<TextLabel>()!.Text);

        count.TargetValue = 20;
        _ui.Game.StepSeconds(1);
        Assert.Equal("20", count.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_single_blink_switches_its_object_off_and_a_wrong_setup_does_not_blink()
    {
        var image = UiElements.CreateImage("blink", _ui.Gui.Canvas.Transform);
        // The image is inactive while the blink is configured, because activating it is what
        // starts the blink; StartBlink is not called for this first run.
        image.SceneObject.SetActive(false);
        var blink = image.SceneObject.AddComponent<ImageBlinkAlpha>();
        blink.TargetImage = image;
        blink.Loops = 1;
        blink.DisableOnComplete = true;
        image.SceneObject.SetActive(true);
        _ui.Game.StepSeconds(0.7);
        Assert.False(image.SceneObject.ActiveSelf);

        _ui.Game.ExpectErrors();
        blink.MaxAlpha = 0f;
        blink.StartBlink();
        Assert.True(_ui.Game.Logged(Kaldris.Engine.LogLevel.Error, "Wrong alpha setup"));
    }

    private (GuiScreen Screen, AnimatedShowHide Fade) FadingScreen()
    {
        var screen = _ui.Gui.Show<Gamma>();
        // The screen is switched off while the group and the fade are added, so both are present
        // when activation starts the fade-in. The fade finds its CanvasGroup by itself.
        screen.SceneObject.SetActive(false);
        screen.SceneObject.AddComponent<CanvasGroup>();
        var fade = screen.SceneObject.AddComponent<AnimatedShowHide>();
        screen.SceneObject.SetActive(true);
        return (screen, fade);
    }

    /// <summary>
    /// The start value is given only as the label's text; the AnimatedInt on the same object has to
    /// read it from there.
    /// </summary>
    private AnimatedInt Counter(int start)
    {
        var label = UiElements.CreateText("count", _ui.Gui.Canvas.Transform, start.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return label.SceneObject.AddComponent<AnimatedInt>();
    }
}
