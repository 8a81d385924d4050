/*
 * Checks three garage widgets in a headless game: the marker that signals an unlock or upgrade,
 * the upgrade tree and the spec line. xUnit builds the class anew for each test case, so every
 * case starts its own game and Dispose ends it. The widgets hang under Root and are judged by
 * their public state, without drawing.
 */
using System.Numerics;
using Kaldris.Client.Garage;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class UpgradeWidgetTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    /// <summary>
    /// Each read creates another canvas, so a test that needs two widgets on one canvas must keep
    /// the result.
    /// </summary>
    private RectTransform Root => UiElements.CreateCanvas(world: _game.World).GetComponent<RectTransform>()!;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, true)]
    public void The_badge_shows_only_when_something_is_possible_and_unlock_wins(bool canUnlock, bool canUpgrade, bool shown, bool unlockSign)
    {
        var marker = UpgradeMarker.Create(Root, "Marker", 40f, Vector2.Zero);

        marker.ShowMarker(canUnlock, canUpgrade);

        Assert.Equal(shown, marker.SceneObject.ActiveSelf);
        if (shown)
        {
            // The sign is compared only for a visible marker, so the last value of the all-false
            // row is never used.
            Assert.Equal(unlockSign, marker.ShowsUnlock);
        }
    }

    /// <summary>
    /// The level counts from zero: level 3 lights elements 2 and 3 and fills three of the four bars
    /// between the five elements.
    /// </summary>
    [Theory]
    [InlineData(0, "1,0.3,0.3,0.3,0.3", "0,0,0,0", 0.2f, 0f)]
    [InlineData(1, "1,1,0.3,0.3,0.3", "1,0,0,0", 0.2f, 0.2f)]
    [InlineData(3, "0.3,0.3,1,1,0.3", "1,1,1,0", 0.4f, 0.2f)]
    [InlineData(4, "0.3,0.3,0.3,1,1", "1,1,1,1", 0.4f, 0.4f)]
    public void The_tree_lights_the_level_and_the_one_before_fills_the_bars_reached_and_a_fifth_per_two_levels(
        int level, string alphas, string bars, float main0, float main1)
    {
        var tree = UpgradeTreeWidget.Create(Root, "Tree", 5, new Vector2(500f, 100f));

        tree.ShowUpgrade(level);

        // The invariant culture keeps the decimal point; a decimal comma would clash with the
        // separator.
        Assert.Equal(alphas, string.Join(",", tree.Elements.Select(e => e.Alpha.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(bars, string.Join(",", tree.SecondarySliders.Select(s => s.FillAmount.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(bars.Split(',').Select(b => b == "1"), tree.Highlights.Select(h => h.ActiveSelf));
        Assert.Equal(main0, tree.MainSliders[0].FillAmount, 3);
        Assert.Equal(main1, tree.MainSliders[1].FillAmount, 3);
    }

    [Fact]
    public void A_spec_line_without_a_sprite_keeps_its_icon()
    {
        var line = SpecWidget.Create(Root, "StatLine", new Vector2(400f, 40f), Vector2.Zero);
        var icon = UiSystem.Of(_game.World).ResolveSprite("money_soft");
        line.Show("Speed", 120, icon);

        // A null sprite replaces the title and amount only.
        line.Show("Durability", 1450, null);

        Assert.Equal(("Durability", "1450"), (line.Title, line.Amount));
        Assert.Same(icon, line.Icon);
    }
}
