using Kaldris.Client.Core.Telemetry;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.Client.Match;

/// <summary>The battle-end analytics: how the battle ended for the player, then its technical side.</summary>
public static class BattleEndReport
{
    /// <summary>The end type of a match that a team won by reaching the score.</summary>
    public const string ScoreEnd = "Match_End_Score";

    /// <summary>The end type of a match that ran out of time.</summary>
    public const string TimeEnd = "Match_End_Time";

    /// <summary>The score that ends a match before its time.</summary>
    public const int EndScore = 100;

    /// <summary>How a finished match ended: by a team's score of exactly 100, else by time.</summary>
    public static string EndType(int alphaScore, int betaScore) => alphaScore == EndScore || betaScore == EndScore ? ScoreEnd : TimeEnd;

    /// <summary>The local team's score minus the other's.</summary>
    public static int GetDeltaScore(Team localTeam, int alphaScore, int betaScore) => localTeam == Team.Beta ? betaScore - alphaScore : alphaScore - betaScore;

    /// <summary>
    /// Sends both events of a battle's end: the player's kills, deaths and score difference from the scoreboard
    /// (none without one), and the battle's pace.
    /// </summary>
    public static void Send(BattleResult result, BattleRewards? rewards, BattlePace pace, ScoreboardStateHolder? scoreboard, int playerId, BattleEndFacts facts)
    {
        var delta = scoreboard is null ? 0 : GetDeltaScore(scoreboard.GetTeam(playerId), scoreboard.GetTeamScore(Team.Alpha), scoreboard.GetTeamScore(Team.Beta));
        GameStatistics.OnBattleEnded(facts.CarId, result.BuyBackUsed, facts.Arena, delta, facts.MatchSeconds, facts.EndType,
            scoreboard?.GetFrags(playerId) ?? 0, scoreboard?.GetDeaths(playerId) ?? 0, facts.BattleId);
        var badgePoints = rewards?.CollectedBadges?.Values.Sum() ?? 0;
        GameStatistics.OnBattleEndedExt(result.Damage, pace.TimeUntilFirstEncounter, pace.Encounters, pace.MeanFrameRate, pace.CriticalFrames, badgePoints, facts.BattleId);
    }
}
