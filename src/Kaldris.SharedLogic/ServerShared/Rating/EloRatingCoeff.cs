namespace Kaldris.SharedLogic.ServerShared.Rating;

/// <summary>A change factor that applies from a least rating and a least number of games.</summary>
/// <param name="Rating">The least rating.</param>
/// <param name="Coeff">The change factor K.</param>
/// <param name="PlayedGames">The least number of games played.</param>
public readonly record struct EloRatingCoeff(int Rating, float Coeff, int PlayedGames);
