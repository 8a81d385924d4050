using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The whole current scoreboard.</summary>
[MessagePackObject]
public sealed class ScoreboardState
{
    /// <summary>One line per unit.</summary>
    [Key(1)] public List<ScoreboardPlayerState>? Players = [];

    /// <summary>Score of team Alpha.</summary>
    [Key(2)] public int AlphaScore;

    /// <summary>Score of team Beta.</summary>
    [Key(3)] public int BetaScore;

    /// <summary>An empty scoreboard.</summary>
    public ScoreboardState()
    {
    }

    /// <summary>A scoreboard as read: a missing list stays absent rather than empty.</summary>
    [SerializationConstructor]
    public ScoreboardState(List<ScoreboardPlayerState>? players, int alphaScore, int betaScore) =>
        (Players, AlphaScore, BetaScore) = (players, alphaScore, betaScore);
}
