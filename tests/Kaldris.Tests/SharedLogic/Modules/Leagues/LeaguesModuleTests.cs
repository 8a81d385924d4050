/*
 * Checks battle scores, season claims, reward rows and the one-time compensation for the older
 * honor leagues. Tests share no state: each gets a new economy whose first league has a points
 * coefficient of 1.5. Claim sends a season result as a command, which both gives the chest rewards
 * and moves the player's league.
 */
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Migration;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Leagues;

namespace Kaldris.Tests.SharedLogic.Modules.Leagues;

public sealed class LeaguesModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer(Economy.LoadContent(d => d.LeagueDefs[0].PointsCoeff = 1.5f));

    private LeaguesModule Leagues => _economy.Module<LeaguesModule>();

    /// <summary>
    /// A claim that gives nothing returns an empty list, not null, and the tests rely on that.
    /// </summary>
    private List<Kaldris.SharedLogic.Modules.Chests.ChestsRewardDef> Claim(int season, int level, int change, int place) =>
        _economy.Run<LeaguesModule_ClaimRewards, List<Kaldris.SharedLogic.Modules.Chests.ChestsRewardDef>>(new()
        {
            seasonEndInfo = new SeasonEndInfo { Season = season, LeagueLevel = level, LeagueChange = change, DivisionPlace = place },
        })!;

    /// <summary>
    /// Without victory or MVP the score is just the product: 20 * 1.5 = 30, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(25, true, true, 104)]
    [InlineData(0, false, false, 0)]
    [InlineData(20, false, false, 30)]
    public void The_battle_score_is_the_coefficient_times_score_and_victory_doubled_for_the_best_player(int score, bool victory, bool mvp, int expected)
    {
        Assert.Equal(expected, Leagues.GetScore(new BattleResult { Score = score, Victory = victory, MVP = mvp }));
    }

    [Fact]
    public void A_season_is_claimed_once_and_moves_the_league()
    {
        // The new league is the reported level plus the change, 5 - 2 = 3. MaxLeague records that
        // result, not the 5 the season was played in.
        Assert.NotEmpty(Claim(7, 5, -2, 1));
        Assert.Equal((3, 3), (Leagues.CurrentLeagueLevel, Leagues.State.MaxLeague));

        // Repeating season 7 with other numbers has no effect; otherwise the league would become
        // 13.
        Assert.Empty(Claim(7, 9, 4, 1));
        Assert.Equal(3, Leagues.CurrentLeagueLevel);
    }

    /// <summary>
    /// The last row covers places up to 50. Place 51 wins no chest, yet the season is marked
    /// claimed and the league moves from 4 to 5.
    /// </summary>
    [Fact]
    public void A_place_beyond_the_last_reward_row_gets_no_chest_but_counts()
    {
        Assert.Empty(Claim(8, 4, 1, 51));
        Assert.True(Leagues.IsClaimed(8));
        Assert.Equal(5, Leagues.CurrentLeagueLevel);
    }

    /// <summary>
    /// Rows end at places 1, 3, 10 and 50, so place 2 falls to row 3 and place 4 to row 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 10)]
    [InlineData(50, 50)]
    public void The_reward_row_is_the_smallest_top_at_or_above_the_place(int place, int top)
    {
        Assert.Equal(top, Leagues.GetRewardDef(Leagues.GetLeagueDef(0)!, place)!.Top);
    }

    /// <summary>
    /// Integer division groups four levels under one icon: 3 / 4 + 1 = 1 and 4 / 4 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 2)]
    public void The_league_icon_is_the_level_over_four_plus_one(int level, int icon)
    {
        _economy.Inside(() => Leagues.State.CurrentLeague = level);
        Assert.Equal(icon, Leagues.GetMyLeagueSpriteIndex());
    }

    [Fact]
    public void The_honor_league_compensation_is_given_once()
    {
        _economy.Inside(() =>
        {
            _economy.Module<MigrationModule>().State.LeaguesCompensated = false;
            _economy.Module<KaldrisLeaderboardModule>().SetHonorPoints(150);
        });
        // Read after the points are set, because leaving honor_0 can itself pay revenue. The
        // difference of 300 is then the compensation alone, paid once for two commands.
        var soft = _economy.Module<MoneyModule>().Ingame;

        _economy.Run(new LeaguesModule_GiveLeaguesCompensation());
        _economy.Run(new LeaguesModule_GiveLeaguesCompensation());

        Assert.Equal(soft + 300, _economy.Module<MoneyModule>().Ingame);
        Assert.Equal(4, Leagues.CurrentLeagueLevel);
    }

    /// <summary>
    /// The ladder includes the row that covers the last place. A division of 5 needs row 10 for
    /// places 4 and 5, but not row 50.
    /// </summary>
    [Theory]
    [InlineData(50, new[] { 1, 3, 10, 50 })]
    [InlineData(5, new[] { 1, 3, 10 })]
    [InlineData(2, new[] { 1, 3 })]
    public void The_reward_ladder_stops_after_the_first_row_past_the_division(int length, int[] tops)
    {
        Assert.Equal(tops, Leagues.GetRewardDefs(0, length)!.Select(r => r.Top));
    }
}
