/*
 * Checks small display widgets: a segmented ring, a bar with a cut end, page dots, a countdown and
 * a spinner. Each test wires the widget's parts by hand on a shared canvas, drives it by a direct
 * call or by stepping game time, and reads back colours, sizes, angles or text. The countdown is
 * the one with a strict order of setup, which the Countdown helper keeps.
 */
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Widgets;

public sealed class IndicatorTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Canvas _canvas;

    public IndicatorTests() => _canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each lit count is total times progress brought to a whole number: 7 * 0.5 = 3.5 lights 4.
    /// The angle between segments is in whole degrees, so 360 / 7 gives 51. A total of zero must
    /// give an empty ring without failing.
    /// </summary>
    [Theory]
    [InlineData(12, 0.5f, 6, 30)]
    [InlineData(12, 0f, 0, 30)]
    [InlineData(7, 0.5f, 4, 51)]
    [InlineData(0, 1f, 0, 0)]
    public void A_ring_lights_the_segments_up_to_its_progress(int total, float progress, int lit, int step)
    {
        var slider = _game.Spawn<CircularSegmentedSlider>();
        slider.SegmentImage = UiElements.CreateImage("segment", _canvas.Transform);
        slider.SegmentsContainer = UiElements.CreateNode("ring", _canvas.Transform).Transform;
        slider.TotalSegments = total;
        // A first ring at another progress is built so that the next call has something to
        // replace; if it added segments instead, the child count would be twice the total.
        slider.CreateSlider(0.9f);

        slider.CreateSlider(progress);

        Assert.Equal(total, slider.SegmentsContainer.ChildCount);
        Assert.Equal(lit, slider.Segments.Count(s => s.Color == Color.White));
        if (total > 1)
        {
            Assert.Equal(step, slider.Segments[1].Transform.LocalEulerAngles.Z, 2);
        }

        Assert.False(slider.SegmentImage.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The cut end fills before the bar gets any width. 13.25 of 530 is 2.5% of the 400 wide track,
    /// or 10 units, which is half of the 20 wide corner: fill 0.5, bar 0. The text shows whole
    /// numbers, and the inverse flag swaps their order.
    /// </summary>
    [Theory]
    [InlineData(265f, false, 1f, 201f, "265 530")]
    [InlineData(265f, true, 1f, 201f, "530 265")]
    [InlineData(13.25f, false, 0.5f, 0f, "13 530")]
    [InlineData(0f, false, 0f, 0f, "0 530")]
    public void A_cut_bar_fills_its_end_then_grows(float value, bool inverse, float cornerFill, float barWidth, string text)
    {
        // Fault: the cut end filled by length times corner over 100, so a short bar showed a full end.
        var slider = _game.Spawn<DiagonalCutSlider>();
        slider.ParentFill = UiElements.CreateNode("track", _canvas.Transform, new Vector2(400f, 30f));
        slider.Fill = UiElements.CreateNode("fill", slider.ParentFill.Transform, new Vector2(0f, 30f));
        slider.Corner = UiElements.CreateImage("corner", _canvas.Transform, new Vector2(20f, 30f));
        slider.Corner.Type = ImageType.Filled;
        slider.Points = UiElements.CreateText("points", _canvas.Transform, string.Empty);
        slider.InversePoints = inverse;
        slider.MyValue = value;

        slider.OnValueChange();

        Assert.Equal(cornerFill, slider.Corner.FillAmount, 3);
        Assert.Equal(barWidth, slider.Fill.SizeDelta.X, 2);
        Assert.Equal(text, slider.Points.Text);
    }

    /// <summary>
    /// The second dot takes over at 0.3 or just below it, slightly before an exact third. At 1 the
    /// index stays on the last dot, 2, instead of running past the list.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.89f, 2)]
    [InlineData(1f, 2)]
    public void Page_dots_follow_the_scrollbar_by_thirds_of_the_way(float value, int lit)
    {
        var dots = _game.Spawn<DotScrollbar>();
        dots.Dots.AddRange(Enumerable.Range(0, 3).Select(i => UiElements.CreateImage("dot" + i, _canvas.Transform)));

        dots.OnValueChanged(value);

        // Comparing the whole list of enabled indices also proves that the other dots are off.
        Assert.Equal([lit], dots.Dots.Select((d, i) => (d, i)).Where(p => p.d.Enabled).Select(p => p.i));
    }

    [Fact]
    public void A_countdown_shows_each_second_and_goes_a_second_after_the_last()
    {
        var (timer, label) = Countdown(3);
        var shown = new List<string>();
        // Samples twice a second, starting before any time has passed, so the label must read 3 as
        // soon as the timer is activated. The timer is gone at 3 seconds and no 0 is ever shown;
        // the limit of 8 ends the loop if it fails to hide.
        for (var i = 0; i < 8 && timer.SceneObject.ActiveSelf; i++)
        {
            shown.Add(label.Text);
            _game.StepSeconds(0.5);
        }

        Assert.Equal(["3", "3", "2", "2", "1", "1"], shown);
        Assert.False(timer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_countdown_that_waits_for_ever_hides_its_circle_and_never_counts()
    {
        var (timer, label) = Countdown(3, waitForever: true);
        // Five seconds is longer than the starting time of 3, so a timer that counted would be
        // hidden by now.
        _game.StepSeconds(5);

        Assert.True(timer.SceneObject.ActiveSelf);
        Assert.False(timer.Circle!.ActiveSelf);
        Assert.Equal(string.Empty, label.Text);
    }

    [Fact]
    public void A_stopped_spinner_keeps_its_angle_and_goes_on_from_it()
    {
        var spinner = _game.Spawn<Spinner>();
        _game.StepSeconds(0.25);
        spinner.Stop();
        var angle = spinner.Transform.LocalEulerAngles.Z;
        _game.StepSeconds(0.5);
        Assert.Equal(angle, spinner.Transform.LocalEulerAngles.Z, 3);

        spinner.Play();
        _game.StepSeconds(0.1);
        Assert.NotEqual(angle, spinner.Transform.LocalEulerAngles.Z, 1);
    }

    private (CountdownTimer Timer, TextLabel Label) Countdown(int seconds, bool waitForever = false)
    {
        var node = UiElements.CreateNode("timer", _canvas.Transform);
        // The node stays inactive until all fields are set, because the timer starts when it
        // becomes active and would otherwise run without its label, circle and starting time.
        node.SceneObject.SetActive(false);
        var timer = node.Add<CountdownTimer>();
        timer.StartingTime = seconds;
        timer.WaitForever = waitForever;
        timer.Timer = UiElements.CreateText("label", node.Transform, string.Empty);
        timer.Slider = UiElements.CreateImage("circle", node.Transform);
        timer.Circle = timer.Slider.SceneObject;
        node.SceneObject.SetActive(true);
        return (timer, timer.Timer);
    }
}
