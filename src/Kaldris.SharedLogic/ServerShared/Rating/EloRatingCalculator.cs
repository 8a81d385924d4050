using Kaldris.SharedLogic.Records.Rating;

namespace Kaldris.SharedLogic.ServerShared.Rating;

/// <summary>
/// Elo ratings of two players after a game between them, computed in single precision as the back end does,
/// with division floors that stop a loss at the bottom of the division it falls into.
/// </summary>
public sealed class EloRatingCalculator
{
    /// <summary>A rating lead that is taken as enough to win.</summary>
    public const float DifferenceEnoughToWin = 400.0f;

    private readonly EloRatingCoeff[] _ratingCoefficients =
    [
        new(2400, 10, 30),
        new(0, 20, 30),
        new(0, 40, 0),
    ];

    private readonly Dictionary<EloRatingGameResult, float> _gameResultToPoints = new()
    {
        [EloRatingGameResult.GameResultWin] = 1f,
        [EloRatingGameResult.GameResultDraw] = 0.5f,
        [EloRatingGameResult.GameResultLoose] = 0f,
    };

    // Ordered lowest first; each value is the least rating of its division and the floor given on a fall
    // into it (Beginners, whose value is 400, also takes everything below 800).
    private readonly KeyValuePair<EloDivision, int>[] _pointsToDivisions =
    [
        new(EloDivision.Beginners, 400),
        new(EloDivision.Amateur, 800),
        new(EloDivision.SemiProfessional, 1400),
        new(EloDivision.Professional, 2000),
        new(EloDivision.Champions, 2600),
        new(EloDivision.Highest, 3200),
    ];

    /// <summary>The expected score of <paramref name="player"/> against <paramref name="opponent"/>.</summary>
    public float ExpectedValue(EloPlayer player, EloPlayer opponent)
    {
        var exponent = (opponent.Rating - player.Rating) / 400f;
        var sum = (float)(Math.Pow(10, exponent) + 1.0);
        return 1f / sum;
    }

    /// <summary>The change factor K of the player; fails for a negative rating.</summary>
    public float GetCoeff(EloPlayer player) =>
        _ratingCoefficients
            .Where(c => c.PlayedGames <= player.PlayedGames && c.Rating <= player.Rating)
            .Min(c => c.Coeff);

    /// <summary>The division that <paramref name="rating"/> lies in.</summary>
    public EloDivision GetDivision(int rating)
    {
        var division = EloDivision.Beginners;
        foreach (var (candidate, least) in _pointsToDivisions)
        {
            if (least > rating)
                break;
            division = candidate;
        }

        return division;
    }

    /// <summary>The player's rating after a game with <paramref name="result"/>; changes nothing.</summary>
    public int CalculateNewRating(EloPlayer player, EloPlayer opponent, EloRatingGameResult result)
    {
        var expected = ExpectedValue(player, opponent);
        var coeff = GetCoeff(player);
        var points = _gameResultToPoints[result];
        var surprise = points - expected;
        var change = coeff * surprise;
        var exact = change + player.Rating;
        var rounded = (int)MathF.Round(exact, MidpointRounding.ToEven);
        if (rounded >= player.Rating || GetDivision(rounded) == GetDivision(player.Rating))
            return Math.Max(rounded, 0);
        return Floor(GetDivision(rounded));
    }

    /// <summary>The result the opponent had in the same game.</summary>
    public EloRatingGameResult GetOpponentResult(EloRatingGameResult result) => result switch
    {
        EloRatingGameResult.GameResultWin => EloRatingGameResult.GameResultLoose,
        EloRatingGameResult.GameResultLoose => EloRatingGameResult.GameResultWin,
        _ => EloRatingGameResult.GameResultDraw,
    };

    /// <summary>Applies one game to both players, both new ratings taken from the ratings before it.</summary>
    public void ProcessGameResult(EloPlayer player, EloPlayer opponent, EloRatingGameResult playerResult)
    {
        var playerRating = CalculateNewRating(player, opponent, playerResult);
        var opponentRating = CalculateNewRating(opponent, player, GetOpponentResult(playerResult));
        player.Rating = playerRating;
        player.PlayedGames++;
        opponent.Rating = opponentRating;
        opponent.PlayedGames++;
    }

    private int Floor(EloDivision division) => Array.Find(_pointsToDivisions, p => p.Key == division).Value;
}
