namespace Kaldris.SharedLogic.Modules.Leaderboard;

/// <summary>One honor-points league.</summary>
public sealed class LeaderboardLeague
{
    /// <summary>League id.</summary>
    public string Id = null!;

    /// <summary>Upper bound of the league.</summary>
    public int HonorPoints;

    /// <summary>Name key.</summary>
    public string Name = null!;

    /// <summary>Multiplier of honor points earned in a battle.</summary>
    public float Coeff;

    /// <summary>Revenue paid when the player leaves the league.</summary>
    public string RevenueId = null!;

    /// <summary>Soft currency of the one-time seasonal-league compensation.</summary>
    public int Compensation;
}
