/*
 * Checks how two menu bars turn values into fill amounts and texts. The expected fills follow 0.2
 * + 0.8 * share of the range, with the share held between 0 and 1, so even the lowest value leaves
 * a visible stub. Each test builds its bar by hand on a headless game, wiring the child images and
 * texts before it sets data.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu.Bars;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class ProgressBarTests
{
    /// <summary>
    /// With a range of 0 to 20, 10 gives 0.2 + 0.8 * 0.5 = 0.6 and 12.5 gives 0.7. Halves in the
    /// delta go to the even number: 2.5 shows as +2, 3.5 as +4. The last row clamps the fills but
    /// not the delta, and a range of zero width gives 0.2 without dividing by zero. Equal values
    /// empty the lower bar and hide the delta.
    /// </summary>
    [Theory]
    [InlineData(10f, 12.5f, 0f, 20f, 0.6f, 0.7f, "+2", true)]
    [InlineData(12.5f, 10f, 0f, 20f, 0.6f, 0.7f, "-2", true)]
    [InlineData(10f, 13.5f, 0f, 20f, 0.6f, 0.74f, "+4", true)]
    [InlineData(5f, 5f, 5f, 5f, 0.2f, 0f, null, false)]
    [InlineData(5f, 8f, 5f, 5f, 0.2f, 0.2f, "+3", true)]
    [InlineData(-10f, 30f, 0f, 20f, 0.2f, 1f, "+40", true)]
    public void A_comparison_fills_the_smaller_value_on_top_and_the_larger_below(float current, float next, float min, float max,
        float top, float bottom, string? delta, bool deltaShown)
    {
        using var game = Engine.HeadlessGame.Start();
        var bar = ComparisonBar(game);

        bar.SetData(null, "Armor", current, next, min, max);

        Assert.Equal(top, bar.TopBar.FillAmount, 4);
        Assert.Equal(bottom, bar.BottomBar.FillAmount, 4);
        Assert.Equal(deltaShown, bar.DeltaValue.SceneObject.ActiveSelf);
        if (delta is not null)
        {
            Assert.Equal(delta, bar.DeltaValue.Text);
            // The sign picks the colour of the lower bar, which shows the larger value whether
            // that is the current or the next one.
            Assert.Equal(delta[0] == '+' ? bar.PositiveDeltaColor : bar.NegativeDeltaColor, bar.BottomBar.Color);
        }

        Assert.Equal("Armor", bar.BarName.Text);
    }

    [Theory]
    [InlineData(50f, 0f, 100f, 0.6f)]
    [InlineData(-5f, 0f, 100f, 0.2f)]
    [InlineData(500f, 0f, 100f, 1f)]
    [InlineData(7f, 3f, 3f, 0.2f)]
    public void A_limited_range_bar_maps_its_values_onto_its_part_of_the_fill(float value, float min, float max, float fill)
    {
        using var game = Engine.HeadlessGame.Start();
        var obj = game.SpawnObject("Bar");
        var bar = obj.AddComponent<LimitedRangeProgressBar>();
        bar.Bar = UiElements.CreateImage("Fill", obj.Transform);
        bar.Text = UiElements.CreateText("Text", obj.Transform, string.Empty);
        bar.MinValue = min;
        bar.MaxValue = max;

        // The value is set after the range, so the fill is worked out from the limits of this
        // case. The text shows the value unclamped: 500 fills the bar to 1 but still reads 500.
        bar.Value = value;

        Assert.Equal(fill, bar.Bar.FillAmount, 4);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Text.Text);
    }

    private static ComparsionProgressBar ComparisonBar(Engine.HeadlessGame game)
    {
        var obj = game.SpawnObject("Bar");
        var bar = obj.AddComponent<ComparsionProgressBar>();
        bar.BarName = UiElements.CreateText("Name", obj.Transform, string.Empty);
        bar.CurrentValue = UiElements.CreateText("Current", obj.Transform, string.Empty);
        bar.DeltaValue = UiElements.CreateText("Delta", obj.Transform, string.Empty);
        bar.TopBar = UiElements.CreateImage("Top", obj.Transform);
        bar.BottomBar = UiElements.CreateImage("Bottom", obj.Transform);
        return bar;
    }
}
