using System.Numerics;
using Kaldris.Client.Ui.Menu.Bars;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui.Menu;

[Collection(GlobalContainerCollection.Name)]
public sealed class ProgressBarTests
{
    [Theory]
    [InlineData(new[] { 40f }, new[] { true, false, false })]
    [InlineData(new[] { 39f }, new[] { false, false, false })]
    [InlineData(new[] { 100f }, new[] { true, false, false })]
    [InlineData(new[] { 100f, 100f }, new[] { true, true, false })]
    [InlineData(new[] { 100f, 100f, 100f }, new[] { true, true, true })]
    [InlineData(new[] { 10f, 75f, 80f }, new[] { true, true, false })]
    public void A_milestone_marker_shows_once_the_value_reaches_it_one_milestone_per_assignment(float[] values, bool[] shown)
    {
        using var game = Engine.HeadlessGame.Start();
        var bar = StepsBar(game);

        foreach (var value in values)
        {
            bar.SliderValue = value;
        }

        Assert.Equal(shown, bar.StepsObjects.Select(s => s.ActiveSelf));
        Assert.Equal(values[^1] / 100f, bar.Slider.FillAmount, 4);
        Assert.Equal(((int)values[^1]).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Points!.Text);
        Assert.Equal(0f, bar.SliderValue);
    }

    [Fact]
    public void Reset_hides_the_markers_empties_the_bar_and_places_the_markers_at_their_milestones()
    {
        using var game = Engine.HeadlessGame.Start();
        var bar = StepsBar(game);
        bar.SliderValue = 100f;

        bar.Reset();

        Assert.All(bar.StepsObjects, s => Assert.False(s.ActiveSelf));
        Assert.Equal(0f, bar.Slider.FillAmount);
        Assert.Equal(0, bar.CurrentStep);
        var place = bar.StepsObjects[1].Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0.7f, 0.5f), place.AnchorMin);
        Assert.Equal(new Vector2(0f, 34f), place.AnchoredPosition);
    }

    [Fact]
    public void A_bar_that_is_switched_off_starts_again_from_nothing()
    {
        using var game = Engine.HeadlessGame.Start();
        var bar = StepsBar(game);
        bar.SliderValue = 50f;

        bar.SceneObject.SetActive(false);

        Assert.Equal(0, bar.CurrentStep);
        Assert.False(bar.StepsObjects[0].ActiveSelf);
    }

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

        bar.Value = value;

        Assert.Equal(fill, bar.Bar.FillAmount, 4);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Text.Text);
    }

    private static ProgressBarWithSteps StepsBar(Engine.HeadlessGame game)
    {
        var obj = UiElements.CreateNode("Bar", game.SpawnObject("Root").Transform, new Vector2(600f, 40f));
        var bar = obj.Add<ProgressBarWithSteps>();
        bar.Slider = UiElements.CreateImage("Fill", obj.Transform);
        bar.Points = UiElements.CreateText("Points", obj.Transform, string.Empty);
        for (var i = 0; i < 3; i++)
        {
            var place = UiElements.CreateNode("Step" + i, obj.Transform, new Vector2(40f, 40f));
            bar.StepsObjects.Add(new SceneObject(game.World, "Marker" + i));
            bar.StepsObjects[i].Transform.SetParent(place.Transform, worldPositionStays: false);
        }

        bar.Reset();
        return bar;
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
