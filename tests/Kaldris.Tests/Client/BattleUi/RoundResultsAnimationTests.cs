/*
 * Plays the round result banner in a headless game and checks its text, clip, colours, hiding and
 * completion callback. A test creates its own game and canvas, calls ShowMessage with one or two
 * lines, a preset index and a callback, then steps the game past the banner's length. Completion
 * is seen through the callback and through the banner's object going inactive.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi;

public sealed class RoundResultsAnimationTests
{
    [Fact]
    public void A_single_message_plays_to_its_end_then_hides_and_calls_back_once()
    {
        using var game = HeadlessGame.Start();
        var banner = Banner(game);
        // A count rather than a flag, so that a second call would show.
        var calls = 0;

        banner.ShowMessage("Victory!", 0, () => calls++);
        game.Step();
        Assert.Equal(RoundResultsAnimation.SingleMessage, banner.PlayingClip);
        Assert.Equal("Victory!", banner.Text);

        game.StepSeconds(MatchEndLength);

        Assert.Equal(1, calls);
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.Null(banner.PlayingClip);
    }

    [Fact]
    public void A_double_message_shows_the_second_line_before_it_ends()
    {
        using var game = HeadlessGame.Start();
        var banner = Banner(game);
        var textAtEnd = string.Empty;

        // The text is captured inside the callback, which proves the second line was already up
        // when the banner completed, not set afterwards.
        banner.ShowMessage("Defeat", "Green 0 : 1 Red", 1, () => textAtEnd = banner.Text);
        game.StepSeconds(0.5);
        Assert.Equal("Defeat", banner.Text);
        game.StepSeconds(MatchEndLength);

        Assert.Equal("Green 0 : 1 Red", textAtEnd);
    }

    [Fact]
    public void The_banner_runs_on_real_time_so_the_match_end_slow_motion_does_not_stretch_it()
    {
        using var game = HeadlessGame.Start();
        var banner = Banner(game);
        var ended = false;
        // At a quarter of normal speed, a clip on scaled time would have played only a quarter of
        // its length after the wait below, and the callback would not have run.
        game.Time.TimeScale = 0.25f;

        banner.ShowMessage("Victory!", 0, () => ended = true);
        game.StepSeconds(MatchEndLength);

        Assert.True(ended);
    }

    [Fact]
    public void A_callback_of_none_replaces_the_earlier_one_and_completion_only_hides()
    {
        using var game = HeadlessGame.Start();
        var banner = Banner(game);
        var firstCalled = false;

        banner.ShowMessage("Victory!", 0, () => firstCalled = true);
        // Starts while the first message is still playing. The null must clear the stored
        // callback, or the first one would run when the second message ends.
        banner.ShowMessage("Defeat", 1, null);
        game.StepSeconds(MatchEndLength);

        Assert.False(firstCalled);
        Assert.False(banner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_show_colours_the_banner_from_its_preset_with_fresh_flare_materials()
    {
        using var game = HeadlessGame.Start();
        var banner = Banner(game);
        var defeat = banner.Presets[1];

        banner.ShowMessage("Victory!", 0, null);
        // Copied to a list so the second show cannot alter what the new materials are compared
        // with.
        var first = banner.FlareMaterials.ToList();
        banner.ShowMessage("Defeat", 1, null);

        Assert.NotEmpty(first);
        Assert.All(banner.FlareMaterials, m => Assert.DoesNotContain(m, first));
        Assert.All(banner.FlareMaterials, m => Assert.Equal(defeat.BrightColor, m.Color));
        Assert.Equal(defeat.BackgroundColor, banner.BackgroundColor);
        Assert.Equal(defeat.FontOutline, banner.OutlineColor);
        Assert.Equal(defeat.GlowColor, banner.ShadowColor);
    }

    /// <summary>
    /// The margin of 0.1 seconds carries the wait past the last frame of the banner.
    /// </summary>
    private const double MatchEndLength = Kaldris.Client.Match.MatchEndSequence.ScreenSeconds + 0.1;

    private static RoundResultsAnimation Banner(HeadlessGame game)
    {
        var canvas = UiElements.CreateCanvas(world: game.World);
        return RoundResultsAnimation.Create(canvas.RectTransform);
    }
}
