using Kaldris.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class PlayerStatsOverlayTests
{
    // One rule for every fill of the level bar: the share of the way from this level's threshold to the next.
    [Theory]
    [InlineData(40, 40, 100, 0f)]
    [InlineData(70, 40, 100, 0.5f)]
    [InlineData(100, 40, 100, 1f)]
    [InlineData(130, 40, 100, 1f)]
    [InlineData(500, 500, 500, 1f)]
    public void The_level_bar_fills_over_the_span_of_the_current_level(int exp, int current, int next, float expected) =>
        Assert.Equal(expected, PlayerStatsOverlay.Progress(exp, current, next), 3);
}
