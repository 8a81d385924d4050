/*
 * Tests the level bar's animated gain: the fill and the number start at the old experience, hold
 * there for a while, then grow to the new value. The constructor builds a bar by hand in a
 * UiScene, and the tests step time to points before, during and after the growth.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine.Ui;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class LevelBarTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly LevelBar _bar;

    public LevelBarTests()
    {
        // LevelBar works on the parts assigned to it, so both fills and the text are wired up here
        // before any call.
        var track = _scene.Box("Track", new Vector2(360f, 30f)).RectTransform;
        _bar = track.Add<LevelBar>();
        _bar.EarnedFill = UiElements.CreateImage("Earned", track.Transform, new Vector2(350f, 22f));
        _bar.LastFill = UiElements.CreateImage("Last", track.Transform, new Vector2(350f, 22f));
        _bar.Text = UiElements.CreateText("Exp", track.Transform, string.Empty, new Vector2(360f, 30f));
    }

    public void Dispose() => _scene.Dispose();

    // Level 40 to 100: a gain of 30 from 40 fills half the bar; a gain of 1 still shows 0.05 beyond the new share.
    // The text counts the level's own 60 points, as the bar does (it read the whole experience, "329/590", beside a
    // bar filled with the share of the level).
    [Theory]
    [InlineData(70, 30, 0f, 0.5f)]
    [InlineData(45, 1, 4f / 60f, (5f / 60f) + 0.05f)]
    [InlineData(99, 2, 57f / 60f, 1f)]
    public void A_gain_starts_where_the_experience_was_and_ends_on_the_same_rule_as_the_bar(int exp, int gain, float start, float end)
    {
        // In the last case the experience goes from 97 to 99, so the share starts at 57/60. The
        // new share with its extra 0.05 would be 59/60 + 0.05 = 1.033, and the bar stops at 1.
        _bar.ShowGain(exp, gain, 40, 100);

        Assert.Equal(start, _bar.LastFill.FillAmount, 3);
        Assert.Equal(start, _bar.EarnedFill.FillAmount, 3);
        Assert.Equal($"{exp - gain - 40}/60", _bar.Text.Text);

        // After 1.9 s the fill still stands at the start, and 1.3 s later, at 3.2 s, the whole
        // gain is over.
        _scene.Game.StepSeconds(1.9);
        Assert.Equal(start, _bar.EarnedFill.FillAmount, 3);

        _scene.Game.StepSeconds(1.3);
        Assert.False(_bar.IsAnimating);
        Assert.Equal(end, _bar.EarnedFill.FillAmount, 3);
        Assert.Equal(end, _bar.LastFill.FillAmount, 3);
        Assert.Equal($"{exp - 40}/60", _bar.Text.Text);
    }

    [Fact]
    public void The_number_counts_up_while_the_gained_part_grows()
    {
        _bar.ShowGain(70, 30, 40, 100);

        _scene.Game.StepSeconds(2.5);

        var shown = int.Parse(_bar.Text.Text.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture);
        // 2.5 s falls inside the growth, so the number must lie strictly between the old 0 and the
        // new 30 points.
        Assert.InRange(shown, 1, 29);
        Assert.True(_bar.IsAnimating);
    }

    [Fact]
    public void Showing_the_experience_stops_a_gain_under_way()
    {
        _bar.ShowGain(70, 30, 40, 100);
        _scene.Game.StepSeconds(2.5);

        _bar.Show(80, 40, 100);
        // Steps past the time when the gain would have ended. Had it gone on, it would have
        // overwritten the bar with 30/60 instead of 40/60.
        _scene.Game.StepSeconds(2);

        Assert.Equal(40f / 60f, _bar.LastFill.FillAmount, 3);
        Assert.Equal(40f / 60f, _bar.EarnedFill.FillAmount, 3);
        Assert.Equal("40/60", _bar.Text.Text);
    }
}
