/*
 * Checks how a player's battle points are worked into the league standings and which rows are then
 * shown. DivisionStandings.Around takes the ranks, the player's id and the points to add, and
 * gives back sorted rows with the first visible row and the highlighted place counted from it. The
 * tests cover repeated calls on one array, the player at either end, and a player who is missing.
 */
using Kaldris.Client.BattleUi;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Tests.Client.BattleUi;

public sealed class DivisionStandingsTests
{
    private static readonly Guid Me = Guid.Parse("00000000-0000-0000-0000-0000000000aa");

    [Fact]
    public void The_battles_points_count_in_a_copy_so_a_second_screen_does_not_count_them_again()
    {
        // Fault fixed: the score was added into the league client's shared array and sorted in place.
        LeaguePlayerInfo[] shared = [Player("A", 300), Player("B", 200), Mine(150), Player("C", 100)];

        var first = DivisionStandings.Around(shared, Me, 100)!.Value;
        var second = DivisionStandings.Around(shared, Me, 100)!.Value;

        Assert.Equal(150, shared[2].Score);
        Assert.Equal(["A", "B", "C"], shared.Where(p => p.PlayerId != Me).Select(p => p.Name));
        // 150 + 100 = 250 on both calls, which moves the player between A and B in the returned
        // rows only.
        Assert.Equal(250, first.Rows.Single(r => r.PlayerId == Me).Score);
        Assert.Equal(first.Rows.Select(r => r.Score), second.Rows.Select(r => r.Score));
    }

    /// <summary>
    /// The results fit a view of three rows out of four. A score of 0 puts the player at index 3,
    /// so the view starts at 1 and highlights its third row.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 0)]
    [InlineData(250, 0, 1)]
    [InlineData(0, 1, 2)]
    public void The_rows_centre_on_the_player_except_at_the_top_and_the_bottom(long score, int first, int highlighted)
    {
        LeaguePlayerInfo[] ranks = [Player("A", 300), Player("B", 200), Mine(score), Player("C", 100)];

        var around = DivisionStandings.Around(ranks, Me, 0)!.Value;

        Assert.Equal(first, around.First);
        Assert.Equal(highlighted, around.Highlighted);
        Assert.Equal(Me, around.Rows[around.First + around.Highlighted].PlayerId);
    }

    [Fact]
    public void Standings_without_the_player_show_nothing()
    {
        Assert.Null(DivisionStandings.Around([Player("A", 1)], Me, 10));
    }

    private static LeaguePlayerInfo Player(string name, long score) => new() { PlayerId = Guid.NewGuid(), Name = name, Score = score };

    private static LeaguePlayerInfo Mine(long score) => new() { PlayerId = Me, Name = "Me", Score = score };
}
