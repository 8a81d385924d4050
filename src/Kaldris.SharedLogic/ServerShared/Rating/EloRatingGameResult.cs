namespace Kaldris.SharedLogic.ServerShared.Rating;

/// <summary>The outcome of one game for one player.</summary>
public enum EloRatingGameResult
{
    /// <summary>Neither player won.</summary>
    GameResultDraw = 0,

    /// <summary>The player won.</summary>
    GameResultWin = 1,

    /// <summary>The player lost.</summary>
    GameResultLoose = 2,

    /// <summary>No result; it scores nothing and cannot be applied.</summary>
    GameResultNone = 3,
}
