namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>
/// The numbers of the conflict API's operations, one group per API part, carried as the type of a typed API
/// call in the request header.
/// </summary>
public static class GlobalConflictApiTypes
{
    /// <summary>Operations of <see cref="IConflictsSchedule"/>.</summary>
    public static class ConflictsSchedule
    {
        /// <summary><see cref="IConflictsSchedule.GetCurrentConflict"/>.</summary>
        public static readonly int GetCurrentConflict = 100;
    }

    /// <summary>Operations of <see cref="IPlayers"/>.</summary>
    public static class Players
    {
        /// <summary><see cref="IPlayers.Register"/>.</summary>
        public static readonly int Register = 200;

        /// <summary><see cref="IPlayers.GetPlayer"/>.</summary>
        public static readonly int GetPlayer = 201;

        /// <summary><see cref="IPlayers.GetTeamPlayersStat"/>.</summary>
        public static readonly int GetTeamPlayersStat = 202;

        /// <summary><see cref="IPlayers.SetName"/>.</summary>
        public static readonly int SetName = 203;
    }

    /// <summary>Operations of <see cref="IDonationStage"/>.</summary>
    public static class DonationStage
    {
        /// <summary><see cref="IDonationStage.Donate"/>.</summary>
        public static readonly int Donate = 300;
    }

    /// <summary>Operations of <see cref="IBattle"/>.</summary>
    public static class Battle
    {
        /// <summary><see cref="IBattle.RegisterBattleResult"/>.</summary>
        public static readonly int RegisterBattleResult = 400;
    }

    /// <summary>Operations of <see cref="ILeaderboards"/>.</summary>
    public static class Leaderboards
    {
        /// <summary><see cref="ILeaderboards.GetDonationTopMyPosition"/>.</summary>
        public static readonly int GetDonationTopMyPosition = 500;

        /// <summary><see cref="ILeaderboards.GetDonationTop"/>.</summary>
        public static readonly int GetDonationTop = 501;

        /// <summary><see cref="ILeaderboards.GetWinPointsTopMyPosition"/>.</summary>
        public static readonly int GetWinPointsTopMyPosition = 502;

        /// <summary><see cref="ILeaderboards.GetWinPointsTop"/>.</summary>
        public static readonly int GetWinPointsTop = 503;
    }

    /// <summary>Operations of <see cref="IConflictResults"/>.</summary>
    public static class ConflictResults
    {
        /// <summary><see cref="IConflictResults.GetResult"/>.</summary>
        public static readonly int GetResult = 600;
    }

    /// <summary>Operations of <see cref="IPointOfInterest"/>.</summary>
    public static class PointsOfInterest
    {
        /// <summary><see cref="IPointOfInterest.GetTeamPointsOfInterest"/>.</summary>
        public static readonly int GetTeamPointsOfInterest = 700;

        /// <summary><see cref="IPointOfInterest.DeployPointOfInterest"/>.</summary>
        public static readonly int DeployPointOfInterestAsync = 701;
    }

    /// <summary>Operations of <see cref="IDebug"/>.</summary>
    public static class Debug
    {
        /// <summary><see cref="IDebug.AddTime"/>.</summary>
        public static readonly int AddTime = 800;

        /// <summary>Starting a conflict by its prototype's id.</summary>
        public static readonly int StartConflictById = 801;

        /// <summary>Starting a conflict from a prototype record.</summary>
        public static readonly int StartConflictByProto = 802;

        /// <summary><see cref="IDebug.ListConflictPrototypes"/>.</summary>
        public static readonly int ListConflictPrototypes = 803;
    }
}
