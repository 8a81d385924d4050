using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>A team's score split over its players by kills, for the results table.</summary>
public static class TeamScoreShare
{
    /// <summary>
    /// Each player of the team gets (score div frags) x kills, and the first top killer in scoreboard order also
    /// gets the remainder; empty when the team has no score or no frags.
    /// </summary>
    public static Dictionary<int, int> Split(IEnumerable<ScoreboardPlayerState> players, Team team, int score, int frags)
    {
        var scores = new Dictionary<int, int>();
        if (score == 0 || frags == 0)
        {
            return scores;
        }

        var lines = players.Where(p => p.Team == team).ToList();
        var most = lines.Count == 0 ? 0 : lines.Max(p => p.Kills);
        var remainderGiven = false;
        foreach (var line in lines)
        {
            var share = score / frags * line.Kills;
            if (!remainderGiven && line.Kills == most)
            {
                share += score % frags;
                remainderGiven = true;
            }

            scores[line.UnitId] = share;
        }

        return scores;
    }
}
