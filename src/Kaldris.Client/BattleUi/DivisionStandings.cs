using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The three rows of the division around the player, with the finished battle's league points counted in before
/// the server confirms them. The league client's standings are shared by every screen, so they are copied, never
/// changed: a second results screen must not count the same battle again.
/// </summary>
internal static class DivisionStandings
{
    /// <summary>The sorted copy, the index of its first shown row and the shown row (0..2) of the player; null without the player.</summary>
    public static (LeaguePlayerInfo[] Rows, int First, int Highlighted)? Around(LeaguePlayerInfo[] ranks, Guid playerId, long battleScore)
    {
        if (!ranks.Any(r => r.PlayerId == playerId))
        {
            return null;
        }

        var rows = ranks.Select(r => new LeaguePlayerInfo { PlayerId = r.PlayerId, Name = r.Name, Score = r.Score }).ToArray();
        rows.First(r => r.PlayerId == playerId).Score += battleScore;
        Array.Sort(rows, static (a, b) => b.Score.CompareTo(a.Score));
        var mine = Array.FindIndex(rows, r => r.PlayerId == playerId);
        var (first, highlighted) = mine == rows.Length - 1 && rows.Length > 1 ? (mine - 2, 2) : mine == 0 ? (0, 0) : (mine - 1, 1);
        return (rows, first, highlighted);
    }
}
