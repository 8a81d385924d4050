/*
 * Pins the arithmetic of EloRatingCalculator: expected score, change factor, division bounds and
 * the new ratings after a game. ProcessGameResult is tested as the whole path that updates both
 * players, and the other tests take its steps one at a time. The numbers depend on each other,
 * since the change factor scales the rating change and the division then decides where a falling
 * rating lands.
 */
using Kaldris.SharedLogic.Records.Rating;
using Kaldris.SharedLogic.ServerShared.Rating;

namespace Kaldris.Tests.SharedLogic.ServerShared.Rating;

public sealed class EloRatingCalculatorTests
{
    private readonly EloRatingCalculator _elo = new();

    /// <summary>
    /// Equal ratings give an expected score of 0.5, so a loss with factor 40 costs 20. The
    /// opponent's 1020 shows that both sides are computed from the ratings before the game. At 805
    /// a loss of 10 gives 795, which leaves Amateur and lands on 400, the floor of Beginners. A
    /// rating of 0 cannot go lower.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1000, 0, EloRatingGameResult.GameResultLoose, 980, 1020)]
    [InlineData(810, 50, 810, 50, EloRatingGameResult.GameResultLoose, 800, 820)]
    [InlineData(805, 50, 805, 50, EloRatingGameResult.GameResultLoose, 400, 815)]
    [InlineData(1500, 30, 1700, 30, EloRatingGameResult.GameResultWin, 1515, 1685)]
    [InlineData(2400, 30, 2000, 30, EloRatingGameResult.GameResultDraw, 2396, 2008)]
    [InlineData(0, 0, 0, 0, EloRatingGameResult.GameResultLoose, 0, 20)]
    public void Game_moves_both_ratings(int rating, int games, int opponentRating, int opponentGames,
        EloRatingGameResult result, int expected, int expectedOpponent)
    {
        var player = new EloPlayer { Rating = rating, PlayedGames = games };
        var opponent = new EloPlayer { Rating = opponentRating, PlayedGames = opponentGames };

        _elo.ProcessGameResult(player, opponent, result);

        Assert.Equal((expected, games + 1), (player.Rating, player.PlayedGames));
        Assert.Equal((expectedOpponent, opponentGames + 1), (opponent.Rating, opponent.PlayedGames));
    }

    [Fact]
    public void Expected_score_of_an_underdog_matches_the_table()
    {
        // 200 points behind gives 1 / (1 + 10^(200/400)) = 1 / 4.1623 = 0.24025.
        var expected = _elo.ExpectedValue(new EloPlayer { Rating = 1500 }, new EloPlayer { Rating = 1700 });
        Assert.Equal(0.24025f, expected, 0.00001f);
        Assert.Equal(0.5f, _elo.ExpectedValue(new EloPlayer(), new EloPlayer()));
    }

    /// <summary>
    /// Games are looked at first: below 30 the factor is 40 even at a rating of 2500. From 30 games
    /// on it is 20 below 2400 and 10 from 2400 up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 40f)]
    [InlineData(2500, 29, 40f)]
    [InlineData(100, 30, 20f)]
    [InlineData(2399, 100, 20f)]
    [InlineData(2400, 30, 10f)]
    public void Change_factor_shrinks_with_games_and_rating(int rating, int games, float coeff) =>
        Assert.Equal(coeff, _elo.GetCoeff(new EloPlayer { Rating = rating, PlayedGames = games }));

    /// <summary>
    /// Lower bounds are inclusive: 799 is still Beginners and 800 is Amateur. A negative rating
    /// counts as Beginners.
    /// </summary>
    [Theory]
    [InlineData(-5, EloDivision.Beginners)]
    [InlineData(799, EloDivision.Beginners)]
    [InlineData(800, EloDivision.Amateur)]
    [InlineData(1399, EloDivision.Amateur)]
    [InlineData(1400, EloDivision.SemiProfessional)]
    [InlineData(2000, EloDivision.Professional)]
    [InlineData(2600, EloDivision.Champions)]
    [InlineData(3199, EloDivision.Champions)]
    [InlineData(100000, EloDivision.Highest)]
    public void Division_of_a_rating(int rating, EloDivision division) => Assert.Equal(division, _elo.GetDivision(rating));

    [Fact]
    public void Fall_below_a_division_lands_on_the_floor_of_the_new_one()
    {
        // 1402 loses to a far weaker player and lands at 1362, which is Amateur: the floor of Amateur, not 1400.
        var player = new EloPlayer { Rating = 1402, PlayedGames = 0 };
        var weaker = new EloPlayer { Rating = 600, PlayedGames = 0 };
        // The expected score is about 0.99, so the loss costs about 40 points.
        Assert.Equal(800, _elo.CalculateNewRating(player, weaker, EloRatingGameResult.GameResultLoose));
        // CalculateNewRating only returns the value; storing it is left to ProcessGameResult.
        Assert.Equal(1402, player.Rating);
    }

    [Theory]
    [InlineData(EloRatingGameResult.GameResultWin, EloRatingGameResult.GameResultLoose)]
    [InlineData(EloRatingGameResult.GameResultLoose, EloRatingGameResult.GameResultWin)]
    [InlineData(EloRatingGameResult.GameResultDraw, EloRatingGameResult.GameResultDraw)]
    [InlineData(EloRatingGameResult.GameResultNone, EloRatingGameResult.GameResultDraw)]
    public void Opponent_result_mirrors_win_and_loss(EloRatingGameResult result, EloRatingGameResult opponent) =>
        Assert.Equal(opponent, _elo.GetOpponentResult(result));

    /// <summary>
    /// The exception must come before the first write, or one player would keep a changed rating or
    /// game count without the other.
    /// </summary>
    [Fact]
    public void No_result_fails_before_either_player_changes()
    {
        var player = new EloPlayer { Rating = 1000 };
        var opponent = new EloPlayer { Rating = 1000 };
        Assert.Throws<KeyNotFoundException>(() => _elo.ProcessGameResult(player, opponent, EloRatingGameResult.GameResultNone));
        Assert.Equal((1000, 0), (player.Rating, player.PlayedGames));
        Assert.Equal((1000, 0), (opponent.Rating, opponent.PlayedGames));
    }

    /// <summary>
    /// GetDivision accepts a negative rating, but GetCoeff has no factor for one and throws.
    /// </summary>
    [Fact]
    public void Negative_rating_has_no_change_factor() =>
        Assert.Throws<InvalidOperationException>(() => _elo.GetCoeff(new EloPlayer { Rating = -1 }));
}
