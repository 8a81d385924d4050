/*
 * Checks how honor points map to leagues, what leaving a league pays and how battles earn points.
 * The constructor subscribes to both board events and writes them into one list, so a test can
 * check their order as well as their number.
 */
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Tests.SharedLogic.Modules.Leagues;

public sealed class LeaderboardModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();
    private readonly List<string> _events = new();

    public LeaderboardModuleTests()
    {
        Board.OnRevenueReceived.Subscribe(l => _events.Add("left " + l.Id));
        Board.OnHonorPointsChanged.Subscribe(() => _events.Add("points"));
    }

    private KaldrisLeaderboardModule Board => _economy.Module<KaldrisLeaderboardModule>();

    /// <summary>
    /// A bound is exclusive: 99 is in honor_0 and 100 already in honor_1.
    /// </summary>
    [Theory]
    [InlineData(0, "honor_0")]
    [InlineData(99, "honor_0")]
    [InlineData(100, "honor_1")]
    [InlineData(299, "honor_1")]
    [InlineData(300, "honor_2")]
    [InlineData(50000, "honor_4")]
    public void Points_below_a_bound_belong_to_its_league_and_the_last_league_takes_the_rest(int points, string league)
    {
        Assert.Equal(league, Board.GetLeague(points).Id);
    }

    [Fact]
    public void Leaving_a_league_pays_its_revenue_whichever_way_the_points_move()
    {
        _economy.Inside(() => Board.SetHonorPoints(290));
        // Moving from 0 to 290 already leaves honor_0. Its events are cleared and the wallet is
        // read only now, so the checks cover just the next two moves.
        _events.Clear();
        var wallet = (_economy.Module<MoneyModule>().Ingame, _economy.Module<MoneyModule>().Real);

        _economy.Inside(() => Board.SetHonorPoints(310));
        _economy.Inside(() => Board.SetHonorPoints(50));

        // The fall from 310 to 50 skips over honor_1 but pays for honor_2 alone, the league
        // actually left.
        Assert.Equal(["points", "left honor_1", "points", "left honor_2"], _events);
        Assert.Equal((wallet.Ingame + 400 + 600, wallet.Real + 4 + 6), (_economy.Module<MoneyModule>().Ingame, _economy.Module<MoneyModule>().Real));
    }

    /// <summary>
    /// Half to even means that 4.5 becomes 4, not 5. A new player has 0 points, so the total equals
    /// the gain.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 22)]
    [InlineData(false, 3, 4)]
    [InlineData(true, 1, 9)]
    public void Battle_honor_points_round_half_to_even(bool victory, int kills, int gain)
    {
        _economy.Inside(() => Board.ProcessResults(victory, kills));
        Assert.Equal(gain, Board.HonorPoints);
    }

    [Fact]
    public void Progress_runs_from_the_lower_bound_to_the_league_bound()
    {
        _economy.Inside(() => Board.SetHonorPoints(200));
        // honor_1 runs from 100 to 300, so 200 gives 100 / 200 = 0.5.
        Assert.Equal(0.5f, Board.NormalizedProgress);
    }
}
