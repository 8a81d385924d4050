/*
 * Checks the markers the HUD keeps for enemy cars by placing bots around the player's car and
 * stepping a few frames before reading them. Positions decide the outcome: a bot ahead is in view
 * and its edge mark is invisible, while one far to the side or behind gets a mark on the screen's
 * border. Edge marks are looked up per car through Markers.IndicatorOf, and target frames also
 * through the static TargetMarkers table, keyed by view id. Mark positions are compared with the
 * canvas size in canvas units, with the origin at the lower left.
 */
using System.Numerics;
using System.Text;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>The markers over the enemy cars: the off-screen marks held at the screen's edges, and the target frame.</summary>
public sealed class MarkerTests : IDisposable
{
    private readonly BattleHud _battle = BattleHud.Start();

    /// <summary>
    /// The player's car comes first; the tests add their bots to a battle that already has it.
    /// </summary>
    public MarkerTests() => _battle.Player();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// The distance is cut down to tens, not rounded: 57 gives 50, 9 gives 0 and 123.9 gives 120.
    /// The cube line is left out for a count of 0 and also for a negative one.
    /// </summary>
    [Theory]
    [InlineData(57f, 3, "<sprite name=cubes><color=#02B5FFFF>3</color>\n<size=70%>50m")]
    [InlineData(9f, 0, "<size=70%>0m")]
    [InlineData(123.9f, -1, "<size=70%>120m")]
    public void The_edge_mark_shows_the_distance_in_tens_of_metres_and_the_cubes_carried(float distance, int cubes, string text)
    {
        Assert.Equal(text, OffscreenIndicator.Text(new StringBuilder(), distance, cubes));
    }

    // Cars that lay the same way had their marks on one spot of the edge, each over the other, and one read.
    [Theory]
    [InlineData(-2f, -30f)]
    [InlineData(300f, 4f)]
    [InlineData(-300f, 60f)]
    public void Edge_marks_of_cars_that_lie_the_same_way_stand_apart_along_the_edge(float x, float z)
    {
        // The three cars are 2 apart in x and 0.5 in z, so from the player they lie in almost the
        // same direction. ToList matters: the query spawns bots as it runs, and enumerating it a
        // second time would spawn more.
        var enemies = Enumerable.Range(0, 3).Select(i => _battle.Bot(20 + i, Team.Beta, new Vector3(x + i * 2f, 0f, z + i * 0.5f))).ToList();
        _battle.Step(3);

        var size = _battle.CanvasSize;
        var marks = enemies.Select(e => _battle.Hud.Markers.IndicatorOf(e)!).ToList();
        // Each mark's place is copied as a flat point, so the pairs below can be measured along
        // the canvas without depth.
        var places = marks.Select(m => new Vector2(m.Transform.LocalPosition.X, m.Transform.LocalPosition.Y)).ToList();
        foreach (var (mark, at) in marks.Zip(places))
        {
            Assert.True(mark.Aligner.IsOnBorder);
            Assert.Equal(1f, mark.Aligner.CanvasGroup!.Alpha);
            Assert.InRange(at.X, 0f, size.X);
            Assert.InRange(at.Y, 0f, size.Y);
        }

        for (var i = 0; i < places.Count; i++)
        {
            // Starting at i + 1 compares each pair once, three pairs for three marks, and no mark
            // with itself.
            for (var j = i + 1; j < places.Count; j++)
            {
                Assert.True(Vector2.Distance(places[i], places[j]) >= 100f, $"the marks at {places[i]} and {places[j]} cover each other");
            }
        }
    }

    [Fact]
    public void An_enemy_in_view_has_no_edge_mark()
    {
        var enemy = _battle.Bot(20, Team.Beta, new Vector3(0f, 0f, 30f));
        _battle.Step(3);

        // The indicator exists for an enemy in view as well; it is its alpha that is 0.
        Assert.Equal(0f, _battle.Hud.Markers.IndicatorOf(enemy)!.Aligner.CanvasGroup!.Alpha);
    }

    [Theory]
    [InlineData(300f, 30f, "right")]
    [InlineData(-300f, 30f, "left")]
    [InlineData(0f, -30f, "bottom")]
    [InlineData(-40f, -30f, "bottom")]
    public void An_enemy_out_of_view_is_marked_on_the_screen_edge_toward_it(float x, float z, string edge)
    {
        var enemy = _battle.Bot(20, Team.Beta, new Vector3(x, 0f, z));
        _battle.Step(3);
        var indicator = _battle.Hud.Markers.IndicatorOf(enemy)!;
        var size = _battle.CanvasSize;
        // Local position on the canvas, which runs from 0 to the canvas size on both axes.
        var at = new Vector2(indicator.Transform.LocalPosition.X, indicator.Transform.LocalPosition.Y);

        Assert.True(indicator.Aligner.IsOnBorder);
        Assert.Equal(1f, indicator.Aligner.CanvasGroup!.Alpha);
        Assert.InRange(at.X, 0f, size.X);
        Assert.InRange(at.Y, 0f, size.Y);
        // Well toward the car's side: the controls that stand at the edges may draw it in (a car behind and to the
        // left puts it above the steering buttons, some 300 units up).
        switch (edge)
        {
            case "right":
                // The bounds are loose on purpose of the layout: within the outer quarter for the
                // sides, and the lowest 30 percent for the bottom.
                Assert.True(at.X > size.X * 0.75f, $"at {at} on {size}");
                break;
            case "left":
                Assert.True(at.X < size.X * 0.25f, $"at {at} on {size}");
                break;
            default:
                Assert.True(at.Y < size.Y * 0.3f, $"at {at} on {size}");
                break;
        }
    }

    [Theory]
    [InlineData(0f, -30f)]
    [InlineData(-40f, -30f)]
    [InlineData(40f, -30f)]
    [InlineData(-300f, -200f)]
    [InlineData(300f, -200f)]
    [InlineData(-300f, 5f)]
    [InlineData(300f, 5f)]
    public void An_edge_mark_stands_clear_of_the_controls_and_the_health_bar_and_still_points_at_its_car(float x, float z)
    {
        // Fault fixed: marks of cars behind sat on LEFT, RIGHT, BRAKE and the hit points at the lower edge.
        var enemy = _battle.Bot(20, Team.Beta, new Vector3(x, 0f, z));
        _battle.Step(3);
        var indicator = _battle.Hud.Markers.IndicatorOf(enemy)!;
        // The mark's parent is the common space. Rects from different branches of the HUD can be
        // compared only once their bounds are expressed in the same one.
        var space = indicator.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var mark = UiGeometry.BoundsIn(indicator.GetComponent<RectTransform>()!, space);
        var hud = _battle.Hud;
        var parts = new List<(string Name, RectTransform Rect)>
        {
            ("hit points", hud.HealthBlock.CurrentHealthLabel.RectTransform),
            ("health bar", hud.HealthBlock.Group.GetComponent<RectTransform>()!),
            ("aim", hud.Controls.Aim.GetComponent<RectTransform>()!),
        };
        // The buttons are taken from the live list, so a driving button added later is checked as
        // well.
        parts.AddRange(hud.Controls.Buttons.Select(b => (b.ControlName, b.GetComponent<RectTransform>()!)));

        Assert.Equal(1f, indicator.Aligner.CanvasGroup!.Alpha);
        foreach (var (name, rect) in parts)
        {
            var part = UiGeometry.BoundsIn(rect, space);
            // Two rects overlap when they do so on both axes. The comparisons are strict, so edges
            // that merely touch do not count.
            var overlap = mark.X < part.XMax && part.X < mark.XMax && mark.Y < part.YMax && part.Y < mark.YMax;
            Assert.False(overlap, $"the mark at {mark} covers {name} at {part}");
        }

        // Behind the camera the mark mirrors to the lower half; beside it, it stands on that side.
        var fromCentre = mark.Center - _battle.CanvasSize / 2f;
        if (z < 0f)
        {
            Assert.True(fromCentre.Y < 0f, $"mark at {mark.Center}");
        }
        else
        {
            Assert.True(MathF.Sign(fromCentre.X) == MathF.Sign(x), $"mark at {mark.Center}");
        }
    }

    [Fact]
    public void The_edge_mark_writes_its_distance_once_a_second()
    {
        var enemy = _battle.Bot(20, Team.Beta, new Vector3(300f, 0f, 0f));
        // This is the cube count the label shows in front of the distance.
        enemy.CurrScore = 2;
        _battle.Step(2);
        var indicator = _battle.Hud.Markers.IndicatorOf(enemy)!;
        // A little over a second, so at least one of the once-a-second writes comes after the
        // score was set.
        _battle.Match.Game.StepSeconds(1.1);

        Assert.EndsWith("300m", indicator.Label.Text);
        Assert.Contains(">2</color>", indicator.Label.Text);
    }

    [Fact]
    public void A_team_mate_gets_no_target_or_edge_marker()
    {
        // An enemy at this spot would get an edge mark, so the nulls below come from the team and
        // not from the position.
        var mate = _battle.Bot(21, Team.Alpha, new Vector3(300f, 0f, 0f));
        _battle.Step(2);

        Assert.Null(_battle.Hud.Markers.IndicatorOf(mate));
        Assert.Null(_battle.Hud.Markers.TargetOf(mate));
    }

    [Fact]
    public void The_target_frame_is_yellow_while_free_and_red_once_locked()
    {
        var enemy = _battle.Bot(20, Team.Beta, new Vector3(0f, 0f, 30f));
        _battle.Step(2);
        var marker = TargetMarker.TargetMarkers[enemy.ViewId];

        // The marker is driven directly and read without a step, so colour and fill must be
        // applied inside these calls.
        marker.SetLocked(true);
        Assert.Equal(marker.LockedBorder, marker.Border.Color);
        marker.SetLocked(false);
        Assert.Equal(marker.FreeBorder, marker.Border.Color);
        marker.SetLockAmount(0.4f);
        Assert.Equal(0.4f, marker.Capturing.FillAmount, 3);
    }

    [Fact]
    public void A_car_that_goes_takes_its_markers_and_its_table_entry()
    {
        var enemy = _battle.Bot(20, Team.Beta, new Vector3(0f, 0f, 30f));
        _battle.Step(2);
        // Kept before the car is destroyed, so the table can still be checked for its entry
        // afterwards.
        var view = enemy.ViewId;
        Assert.True(TargetMarker.TargetMarkers.ContainsKey(view));

        Kaldris.Engine.Scenes.EngineObject.Destroy(enemy.SceneObject);
        // The frames give the HUD time to notice that the car is gone and drop its markers.
        _battle.Step(3);

        // This bot was the one enemy in the battle, so the count must fall to zero; the player's
        // own car has no markers.
        Assert.Equal(0, _battle.Hud.Markers.Count);
        Assert.False(TargetMarker.TargetMarkers.ContainsKey(view));
    }
}
