/*
 * Checks the text, time and layout helpers that the widgets share. Number and time formatting are
 * compared as finished strings, with the nested Days class standing in for the localization. The
 * layout helpers run on real nodes of a headless game, where sizes and constraints must be in
 * place before the component that reads them is started.
 */
using System.Numerics;
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Widgets;

public sealed class TextHelperTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(999, "999", true)]
    [InlineData(0, "0", true)]
    [InlineData(1000, "1000", false)]
    [InlineData(-1, "-1", false)]
    public void Numbers_below_a_thousand_come_from_the_cache(int number, string text, bool cached)
    {
        Assert.Equal(text, StringCache.ToStringFast(number));
        // Two calls returning the same object show that the string is cached. The cache covers 0
        // to 999; 1000 and -1 give a new string on each call.
        Assert.Equal(cached, ReferenceEquals(StringCache.ToStringFast(number), StringCache.ToStringFast(number)));
    }

    /// <summary>
    /// From one day up, only days and hours are shown, in the localized format. Below that the
    /// leading part is not padded but the later ones have two digits, as in 1:05:09, and hours are
    /// left out when zero. A negative time reads as 0:00.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 0, "2d 5h")]
    [InlineData(0, 0, 59, 59, "59:59")]
    [InlineData(0, 1, 0, 0, "1:00:00")]
    [InlineData(0, 1, 5, 9, "1:05:09")]
    [InlineData(0, 0, 0, 9, "0:09")]
    [InlineData(0, 10, 0, 0, "10:00:00")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(1, 0, 0, 0, "1d 0h")]
    [InlineData(0, 0, 0, 0, "0:00")]
    [InlineData(0, 0, 0, -5, "0:00")]
    public void Remaining_times_read_as_days_hours_or_minutes(int days, int hours, int minutes, int seconds, string expected)
    {
        var text = StringCache.FormatTime(new TimeSpan(days, hours, minutes, seconds), new Days()).ToString();

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(25 * 3600, "1d 1h 0m")]
    [InlineData((23 * 3600) + (59 * 60) + 59, "23h 59m 59s")]
    [InlineData(61, "1m 1s")]
    public void A_wait_in_a_timer_s_own_formats_keeps_its_days_where_the_hour_format_would_drop_them(int seconds, string expected)
    {
        // The builder is shared static state, so it is emptied first to keep text from an earlier
        // call out of the result.
        StringCache.Builder.Clear();

        var text = StringCache.ConcatTime(TimeSpan.FromSeconds(seconds), "{0}d {1}h {2}m", "{0}h {1}m {2}s", "{0}m {1}s").ToString();

        Assert.Equal(expected, text);
    }

    /// <summary>
    /// D with a number pads with zeros, so 3 under D2 gives 03, while a bare 2 pads nothing.
    /// Doubled braces print as single ones, and an index with no argument, such as {5}, is left in
    /// the text as it stands.
    /// </summary>
    [Theory]
    [InlineData("{0}", 7, 3, "7")]
    [InlineData("{1:D2}", 7, 3, "03")]
    [InlineData("{0:2}:{1:D3}", 7, 3, "7:003")]
    [InlineData("{{0}} {0}", -12, 3, "{0} -12")]
    [InlineData("{5} {0}", 1, 2, "{5} 1")]
    public void Formats_fill_integers_digit_by_digit(string format, int a, int b, string expected) =>
        Assert.Equal(expected, TextFormat.Append(new StringBuilder(), format, a, b).ToString());

    /// <summary>
    /// The new group already counts as interactable, so switching it on changes nothing and alpha
    /// stays 0. Code that sets alpha by hand cannot rely on SetActiveFast(true) to bring it back.
    /// </summary>
    [Fact]
    public void A_group_switch_compares_only_the_interactable_flag()
    {
        var group = _game.SpawnObject("group").AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        group.SetActiveFast(true);
        Assert.Equal(0f, group.Alpha);

        group.SetActiveFast(false);
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }

    /// <summary>
    /// Only a stored 1 reads as true, so 2 is false. DeleteKey reports whether the key was there,
    /// which is why the second call returns false.
    /// </summary>
    [Fact]
    public void Stored_flags_read_as_true_only_for_one_and_missing_keys_have_defaults()
    {
        PlayerPrefsExtended.SetInt("flag", 2);
        Assert.False(PlayerPrefsExtended.GetBool("flag"));
        PlayerPrefsExtended.SetBool("flag", true);
        Assert.True(PlayerPrefsExtended.GetBool("flag"));
        Assert.True(PlayerPrefsExtended.DeleteKey("flag"));
        Assert.False(PlayerPrefsExtended.DeleteKey("flag"));
        Assert.Equal((0, string.Empty), (PlayerPrefsExtended.GetInt("flag"), PlayerPrefsExtended.GetString("flag")));
    }

    [Fact]
    public void Grid_cells_fill_their_parent_keeping_their_shape()
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var parent = UiElements.CreateNode("parent", canvas.Transform, new Vector2(1000, 800));
        var node = UiElements.CreateNode("grid", parent.Transform);
        // Kept inactive so that the scaler first runs with the grid's padding, spacing and column
        // count already set.
        node.SceneObject.SetActive(false);
        var grid = node.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectPadding(20, 20, 0, 0);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        node.Add<UIGridScaler>();

        node.SceneObject.SetActive(true);

        // Of the parent's 1000, 40 goes to padding and 20 to two gaps, which leaves 940 / 3 =
        // 313.33 per column. The height follows the 200 by 100 shape and is half of that, whatever
        // the parent's height.
        Assert.Equal(313.33f, grid.CellSize.X, 2);
        Assert.Equal(156.67f, grid.CellSize.Y, 2);
    }

    [Fact]
    public void A_league_ladder_grows_its_badges_and_gaps_with_the_cube_of_their_place()
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var container = UiElements.CreateNode("ladder", canvas.Transform, new Vector2(1000, 100));
        var badges = Enumerable.Range(0, 3).Select(i =>
        {
            var badge = UiElements.CreateNode("badge" + i, container.Transform).Add<Kaldris.Client.Screens.LeagueBadge>();
            badge.Icon = UiElements.CreateNode("icon", badge.Transform);
            badge.Column = UiElements.CreateNode("column", badge.Transform);
            return badge;
        }).ToList();

        _game.Spawn<ExponentialAlignment>().Initialize(new Queue<Kaldris.Client.Screens.LeagueBadge>(badges), container);

        // The three places count as 0, 0.5 and 1, with cubes 0, 0.125 and 1. Icons run from 17.5
        // to 35, so the middle one is 17.5 + 17.5 * 0.125 = 19.6875; columns run from 14 to 70, so
        // it is 14 + 56 * 0.125 = 21. The gaps widen from 444.44 to 458.34.
        Assert.Equal([17.5f, 19.6875f, 35f], badges.Select(b => b.Icon!.SizeDelta.X));
        Assert.Equal([14f, 21f, 70f], badges.Select(b => MathF.Round(b.Column!.SizeDelta.Y, 3)));
        Assert.Equal([0f, 444.44f, 902.78f], badges.Select(b => MathF.Round(b.GetComponent<RectTransform>()!.AnchoredPosition.X, 2)));
    }

    /// <summary>
    /// An unknown density of 0 gives the same 10 as 96. The growth is not in proportion to 96: 320
    /// doubles the threshold to 20, where 320 / 96 would give about 33.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(96f, 10f)]
    [InlineData(320f, 20f)]
    public void The_drag_threshold_grows_with_the_window_s_density_or_the_usual_96(float dpi, float threshold)
    {
        _game.World.Renderer.Screen.Dpi = dpi;
        // Set before the component is spawned, because it scales the threshold it finds.
        UiSystem.Of(_game.World).Events.DragThreshold = 10f;

        _game.Spawn<DragTrashhold>();
        _game.Step();

        Assert.Equal(threshold, UiSystem.Of(_game.World).Events.DragThreshold);
    }

    /// <summary>
    /// The last item has no next one and gives null. An item not in the list gives the first, as if
    /// its index of -1 had moved on to 0.
    /// </summary>
    [Theory]
    [InlineData("c", null)]
    [InlineData("a", "b")]
    [InlineData("x", "a")]
    public void Next_of_an_item_wraps_only_for_a_stranger(string item, string? next) =>
        Assert.Equal(next, new List<string> { "a", "b", "c" }.NextOf(item));

    /// <summary>
    /// Supplies the day format for one key and returns other keys unchanged, so the expected texts
    /// do not depend on real translations.
    /// </summary>
    private sealed class Days : LocalizationData
    {
        public override string? Get(string? key) => key == "offers_time_long" ? "{0}d {1}h" : key;
    }
}
