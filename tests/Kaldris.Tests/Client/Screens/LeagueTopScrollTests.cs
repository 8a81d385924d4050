/*
 * Checks where the league lists put the player's row while they scroll, and what the division
 * ladder and the season hint show. The scroll tests build standings in memory, pass them to the
 * global list through Global, move the content with ScrollTo and measure the row with Edges. Edges
 * counts from the view's top edge with Y upwards, so 0 is the top edge and minus the view's height
 * is the bottom edge. The ladder tests skip the global list and drive the division page directly.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Screens.Leagues;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class LeagueTopScrollTests : MenuGameTests
{
    private const string Me = "Me";

    [Fact]
    public void The_players_row_far_down_the_global_top_is_brought_to_the_middle_of_the_view()
    {
        using var game = InMenu();
        // The standings name the 45th of 60 rows Me, the same name Global gives the list as the
        // player's, and the rank passed beside them has to agree with that row.
        var top = Global(game, Standings(60, mine: 45), 45);

        var row = Assert.IsType<UiLeagueTopItem>(top.SelfItem);
        Assert.Equal("45", row.PositionText);
        Assert.True(row.Highlighted);
        var (rowTop, rowBottom) = Edges(top, row.GetComponent<RectTransform>()!);
        // Positions below the top edge are negative, so the middle of a view 600 high would be
        // -300. The row's own middle may miss it by 2 units.
        var middle = -top.Viewport.Rect.Height / 2f;
        Assert.InRange((rowTop + rowBottom) / 2f, middle - 2f, middle + 2f);
    }

    [Fact]
    public void A_player_near_the_top_leaves_the_list_where_it_starts()
    {
        using var game = InMenu();
        var top = Global(game, Standings(60, mine: 2), 2);

        // Rank 2 is too close to the start to be centred without scrolling above the first row, so
        // the content stays at 0 and the sticky row needs no offset from its own place.
        Assert.Equal(0f, Content(top).AnchoredPosition.Y);
        Assert.Equal(0f, top.Sticky.Single().Offset);
    }

    [Fact]
    public void The_players_row_sticks_to_the_bottom_edge_while_the_list_stands_above_it_and_to_the_top_while_scrolled_past_it()
    {
        using var game = InMenu();
        var top = Global(game, Standings(60, mine: 45), 45);
        var row = top.SelfItem!.GetComponent<RectTransform>()!;
        var view = top.Viewport.Rect.Height;

        // A content position of 0 is the start of the list; row 45 then belongs below the view and
        // has to be held with its bottom on the view's bottom edge.
        ScrollTo(game, top, 0f);
        var (_, bottom) = Edges(top, row);
        Assert.InRange(bottom, -view - 1f, -view + 1f);

        // Content height less view height is the furthest scroll, with the last row at the bottom
        // of the view. Row 45 then belongs above the view and is held at the top edge.
        ScrollTo(game, top, Content(top).Rect.Height - view);
        var (rowTop, _) = Edges(top, row);
        Assert.InRange(rowTop, -1f, 1f);
        Assert.Equal("45", top.SelfItem.PositionText);
    }

    [Fact]
    public void A_player_outside_the_list_gets_a_row_at_its_end_that_sticks_to_the_bottom_edge()
    {
        using var game = InMenu();
        // With null no rank equals mine, so none of the 40 rows carries the player's name, and
        // rank 250 lies beyond them. The row has to be added by the list itself.
        var top = Global(game, Standings(40, mine: null), 250);

        var row = Assert.IsType<UiLeagueTopItem>(top.SelfItem);
        Assert.Equal(("250", Me), (row.PositionText, row.NameText));
        ScrollTo(game, top, 0f);
        var (_, bottom) = Edges(top, row.GetComponent<RectTransform>()!);
        Assert.InRange(bottom, -top.Viewport.Rect.Height - 1f, -top.Viewport.Rect.Height + 1f);
    }

    [Fact]
    public void The_division_ladder_lifts_the_players_division_and_greens_its_arrow_when_the_player_goes_up()
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<UiLeagueScreen>();
        game.StepFrames(2);
        screen.LeagueTop.SetData(Me, 9000);
        // The player leads the standings of 20 and so stands in the zone that moves up, which is
        // what turns the first arrow to the Up colour.
        screen.LeagueTop.UpdateRanks(Standings(20, mine: 1), 1);
        game.StepFrames(3);

        var ladder = screen.LeagueTop.Ladder;
        Assert.Equal([1.5f, 1f, 1f, 1f], ladder.Icons.Select(i => i.Transform.LocalScale.X));
        Assert.Equal(ladder.Icons[0].RectTransform.AnchoredPosition, ladder.Highlight.RectTransform.AnchoredPosition);
        Assert.Equal(DivisionLadder.Up, ladder.Arrows[0].Color);
        Assert.Equal(["rang_01", "rang_div_0", "rang_02"], new[] { ladder.MyLeague, ladder.MyDivision, ladder.NextLeague }.Select(i => i.Sprite!.Name));
        // Reward items without a chest name are left out, as their icon is not expected to hold a
        // chest sprite.
        Assert.All(screen.LeagueTop.RewardItems.Where(r => r.ChestName is not null), r => Assert.StartsWith("chest_face_0", r.ChestIcon.Sprite!.Name, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows fit four divisions to a league, both counted from level 0: level 9 gives 9 / 4 = 2,
    /// the third league, and 9 % 4 = 1 for the division; level 2 stays in the first league at
    /// division 2.
    /// </summary>
    [Theory]
    [InlineData(9, 1, "rang_03", "rang_div_1", true)]
    [InlineData(2, 2, "rang_01", "rang_div_2", true)]
    public void The_ladder_shows_a_levels_league_and_division(int level, int division, string league, string divisionSprite, bool next)
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<UiLeagueScreen>();
        game.StepFrames(2);
        var ladder = screen.LeagueTop.Ladder;

        ladder.Show(level, ContainerHolder.Container.Resolve<Definitions>()!.LeagueDefs.Count);

        Assert.Equal(1.5f, ladder.Icons[division].Transform.LocalScale.X);
        Assert.Equal((league, divisionSprite), (ladder.MyLeague.Sprite!.Name, ladder.MyDivision.Sprite!.Name));
        Assert.Equal(next, ladder.NextLeague.Enabled && ladder.Arrows[3].SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_the_last_league_the_ladder_shows_no_next_league_and_no_arrow_to_it()
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<UiLeagueScreen>();
        game.StepFrames(2);
        var levels = ContainerHolder.Container.Resolve<Definitions>()!.LeagueDefs.Count;

        // Levels count from 0, so the last one is the number of definitions less one.
        screen.LeagueTop.Ladder.Show(levels - 1, levels);

        Assert.False(screen.LeagueTop.Ladder.NextLeague.Enabled);
        Assert.False(screen.LeagueTop.Ladder.Arrows[3].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_info_button_explains_the_season()
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<UiLeagueScreen>();
        game.StepFrames(2);

        screen.LeagueTop.ShowSeasonHint();
        game.StepFrames(2);

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal("Season", box.Caption);
        Assert.StartsWith("Win battles", box.Description, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens the league screen, switches it to the global list and fills it. The player's name goes
    /// in before the ranks, and the list must report itself inited before a further second of game
    /// time passes; positions are read only after that.
    /// </summary>
    private static UiLeagueGlobalTopScreen Global(HeadlessGame game, LeaguePlayerInfo[] ranks, int myRank)
    {
        var screen = KaldrisGui.Show<UiLeagueScreen>();
        game.StepFrames(2);
        screen.ShowGlobal();
        screen.GlobalTop.SetData(Me, 10);
        screen.GlobalTop.UpdateRanks(ranks, myRank);
        game.StepFrames(3);
        Assert.True(screen.GlobalTop.IsInited);
        game.StepSeconds(1);
        return screen.GlobalTop;
    }

    // A player somewhere down the list, or none of the same name.
    private static LeaguePlayerInfo[] Standings(int count, int? mine) =>
        Enumerable.Range(1, count).Select(rank => new LeaguePlayerInfo
        {
            Name = rank == mine ? Me : "Rival" + rank, Score = 10000 - rank, LeagueLevel = rank % 12,
        }).ToArray();

    private static RectTransform Content(LeagueTopPage top) => top.Scroll.Content!;

    private static void ScrollTo(HeadlessGame game, LeagueTopPage top, float y)
    {
        // Only Y changes, X is kept. The frames that follow let the list place the sticky row for
        // the new position before a test measures it.
        Content(top).AnchoredPosition = Content(top).AnchoredPosition with { Y = y };
        game.StepFrames(2);
    }

    // A part's top and bottom edges against the view's top edge, where they are drawn now.
    private static (float Top, float Bottom) Edges(LeagueTopPage top, RectTransform part)
    {
        // Corner 0 is the bottom left and corner 1 the top left. Both are taken into the view's
        // local space and lessened by the view's top edge, so the result does not depend on where
        // the view stands on screen.
        var corners = part.GetWorldCorners();
        var view = top.Viewport;
        var max = view.Rect.Y + view.Rect.Height;
        return (view.Transform.InverseTransformPoint(corners[1]).Y - max, view.Transform.InverseTransformPoint(corners[0]).Y - max);
    }
}
