namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API as one holder of its eight parts; the side that serves them fills it.</summary>
public abstract class GlobalConflictApi
{
    /// <summary>Which conflict runs now.</summary>
    public IConflictsSchedule? ConflictsScheduleApi { get; set; }

    /// <summary>Player names, registration and team counts.</summary>
    public IPlayers? PlayersApi { get; set; }

    /// <summary>The donation stage.</summary>
    public IDonationStage? DonationApi { get; set; }

    /// <summary>The battle stage.</summary>
    public IBattle? BattleApi { get; set; }

    /// <summary>The leaderboards.</summary>
    public ILeaderboards? LeaderboardsApi { get; set; }

    /// <summary>The results of finished conflicts.</summary>
    public IConflictResults? ConflictResultsApi { get; set; }

    /// <summary>The points of interest.</summary>
    public IPointOfInterest? PointOfInterestApi { get; set; }

    /// <summary>Developer operations.</summary>
    public IDebug? DebugApi { get; set; }
}
