using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>One unit's line of the scoreboard.</summary>
[MessagePackObject]
public sealed class ScoreboardPlayerState
{
    /// <summary>Kills of the unit.</summary>
    [Key(1)] public int Kills;

    /// <summary>Deaths of the unit.</summary>
    [Key(2)] public int Deaths;

    /// <summary>Level of the unit.</summary>
    [Key(4)] public int Level;

    /// <summary>The unit.</summary>
    [Key(5)] public int UnitId;

    /// <summary>The unit's team.</summary>
    [Key(6)] public Team Team;

    /// <summary>View ids of the items (cubes, flag) the unit carries.</summary>
    [Key(7)] public List<int>? Items = [];

    /// <summary>Score of the unit.</summary>
    [Key(8)] public int Score;

    /// <summary>An empty line.</summary>
    public ScoreboardPlayerState()
    {
    }

    /// <summary>A line as read: a missing item list stays absent rather than empty.</summary>
    [SerializationConstructor]
    public ScoreboardPlayerState(int kills, int deaths, int level, int unitId, Team team, List<int>? items, int score) =>
        (Kills, Deaths, Level, UnitId, Team, Items, Score) = (kills, deaths, level, unitId, team, items, score);
}
