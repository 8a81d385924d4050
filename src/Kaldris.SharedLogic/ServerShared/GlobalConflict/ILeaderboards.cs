using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API's donation and win-point leaderboards.</summary>
public interface ILeaderboards
{
    /// <summary>Answers with a player's place in the donation leaderboard, of the whole conflict or of the player's team.</summary>
    void GetDonationTopMyPosition(string userId, bool myTeamOnly, string conflictId, Action<long> callback);

    /// <summary>Answers with one page of a team's donation leaderboard.</summary>
    void GetDonationTop(string conflictId, string team, int page, int pageSize, Action<PlayerState[]> callback);

    /// <summary>Answers with a player's place in the win-point leaderboard, of the whole conflict or of the player's team.</summary>
    void GetWinPointsTopMyPosition(string userId, bool myTeamOnly, string conflictId, Action<long> callback);

    /// <summary>Answers with one page of a team's win-point leaderboard.</summary>
    void GetWinPointsTop(string conflictId, string teamId, int page, int pageSize, Action<PlayerState[]> callback);
}
