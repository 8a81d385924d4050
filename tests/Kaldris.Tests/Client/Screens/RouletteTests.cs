/*
 * Spins a roulette strip in a headless game and checks where it stops, how its speed falls and how
 * its cells are labelled. Tests get their strip from Strip, call Spin with the rolled rarity and
 * then step the game, because the strip moves with the game's own clock and not with real time.
 */
using Kaldris.Client.Screens;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class RouletteTests
{
    /// <summary>
    /// Crosses five frame rates with rarities 0 to 3, giving 20 cases, since the size of a frame's
    /// step decides how far past a boundary the strip can stop.
    /// </summary>
    public static TheoryData<int, int> RaritiesAndFrameRates()
    {
        var data = new TheoryData<int, int>();
        foreach (var fps in new[] { 20, 24, 60, 144, 240 })
        {
            for (var rarity = 0; rarity < 4; rarity++)
            {
                data.Add(rarity, fps);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RaritiesAndFrameRates))]
    public void The_strip_always_stops_with_the_rolled_rarity_under_the_pointer(int rarity, int fps)
    {
        using var game = HeadlessGame.Start();
        game.World.Time.TargetFrameRate = fps;
        var roulette = Strip(game);
        var done = 0;

        roulette.Spin(rarity, () => done++);
        // Read before any frame is stepped, so this is the starting layout: rarity 3 gives (3 + 2)
        // % 4 = 1, so entry 1 comes first.
        Assert.Equal(Roulette.Entries[(rarity + 2) % 4], roulette.Cells.First());
        game.StepSeconds(6);

        Assert.False(roulette.IsSpinning);
        Assert.Equal(1, done);
        Assert.Equal(Roulette.Entries[rarity], roulette.Current);
        // It stops on the frame that crossed a cell boundary, within that frame's travel of it.
        Assert.InRange(roulette.Offset, 0f, 200f / fps);
    }

    [Fact]
    public void The_strip_falls_below_200_after_about_2_6_seconds_and_stops_at_the_next_cell_boundary()
    {
        using var game = HeadlessGame.Start();
        game.World.Time.TargetFrameRate = 60;
        var roulette = Strip(game);
        roulette.Spin(2, () => { });

        game.StepSeconds(2.5);
        // The upper bound is the decay curve at 2.45 s, about 231, which leaves 0.05 s of slack.
        // The curve itself reaches 200 at ln(15) / 1.046, about 2.59 s.
        Assert.InRange(roulette.Speed, 200f, 3000f * MathF.Exp(-1.046f * 2.45f));
        game.StepSeconds(0.2);
        // A lower bound of 50 shows the strip is still rolling towards a boundary at 2.7 s, not
        // yet stopped.
        Assert.InRange(roulette.Speed, 50f, 200f);
        game.StepSeconds(1.5);

        Assert.Equal(0f, roulette.Speed);
        Assert.InRange(roulette.Offset, 0f, 200f / 60f);
    }

    // "Legendary" at the cells' full size broke over two lines in the window.
    [Fact]
    public void Every_cell_shows_its_rarity_on_one_line_inside_the_cell()
    {
        using var game = HeadlessGame.Start();
        var roulette = Strip(game);
        roulette.Spin(3, () => { });
        game.StepFrames(2);

        var names = roulette.GetComponentsInChildren<TextLabel>().Where(l => l.SceneObject.Name == "Name").ToList();
        Assert.Equal(8, names.Count);
        foreach (var name in names)
        {
            var layout = name.Layout;
            Assert.Equal(1, layout.LineCount);
            Assert.False(layout.Truncated);
            Assert.True(layout.Width <= name.RectTransform.Size.X, name.Text + " is wider than its cell");
        }
    }

    private static Roulette Strip(HeadlessGame game)
    {
        var root = game.SpawnObject("Roll").AddComponent<RectTransform>();
        root.SizeDelta = new System.Numerics.Vector2(360f, 200f);
        return root.Add<Roulette>();
    }
}
