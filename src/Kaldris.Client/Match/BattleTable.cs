using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>The players table of a finished battle and its most-valuable-player rule.</summary>
public static class BattleTable
{
    /// <summary>Least damage a unit must deal to take part in the damage MVP rule.</summary>
    public const int MinDamageforMVP = 50;

    /// <summary>
    /// The unit is its team's most valuable player by the getter: the getter holds for it and for no teammate
    /// with a greater value. Ties leave several; teammates for whom the getter fails do not compete.
    /// </summary>
    public static bool IsTeamMvp(ScoreboardStateHolder scoreboard, int unitId, Func<int, int?> getter)
    {
        if (getter(unitId) is not { } own)
        {
            return false;
        }

        var team = scoreboard.GetTeam(unitId);
        foreach (var line in scoreboard.State?.Players ?? [])
        {
            if (line.UnitId != unitId && line.Team == team && getter(line.UnitId) is { } other && other > own)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The unit's dealt damage when it counts for the MVP rule.</summary>
    public static Func<int, int?> DamageGetter(IReadOnlyDictionary<int, int> damage) =>
        unitId => damage.GetValueOrDefault(unitId) is var value && value >= MinDamageforMVP ? value : null;

    /// <summary>The unit's scoreboard score when it has one above 0.</summary>
    public static Func<int, int?> ScoreGetter(ScoreboardStateHolder scoreboard) =>
        unitId => scoreboard.GetByUnitId(unitId)?.Score is > 0 and var score ? score : null;

    /// <summary>The rows of every scoreboard line, with the team scores shared out by the mode.</summary>
    public static Dictionary<int, PlayerResult> Build(
        ScoreboardStateHolder scoreboard, NamesHolderRegistry? names, GameModeBase? mode, IReadOnlyDictionary<int, int> damage, int playerId, GameMode gameMode)
    {
        var rows = new Dictionary<int, PlayerResult>();
        foreach (var line in scoreboard.State?.Players ?? [])
        {
            var known = names is not null && names.TryGetUnit(line.UnitId, out _, out _);
            var mvp = gameMode switch
            {
                GameMode.TeamDeathmatch => IsTeamMvp(scoreboard, line.UnitId, DamageGetter(damage)),
                GameMode.CaptureTheFlag => IsTeamMvp(scoreboard, line.UnitId, ScoreGetter(scoreboard)),
                _ => false,
            };
            rows[line.UnitId] = new PlayerResult
            {
                UnitId = line.UnitId,
                Damage = damage.GetValueOrDefault(line.UnitId),
                Name = known ? names!.GetUnitName(line.UnitId) : string.Empty,
                ShortId = known ? names!.GetPlayerShortId(line.UnitId) : default,
                IsPlayer = line.UnitId == playerId,
                Deaths = mode?.GetPlayerScore(line.UnitId) ?? line.Deaths,
                Kills = line.Kills,
                IsMvp = mvp,
            };
        }

        foreach (var team in new[] { Team.Alpha, Team.Beta })
        {
            foreach (var (unitId, score) in mode?.GetPlayerScores(team) ?? [])
            {
                if (rows.TryGetValue(unitId, out var row))
                {
                    row.Score = score;
                }
            }
        }

        return rows;
    }
}
