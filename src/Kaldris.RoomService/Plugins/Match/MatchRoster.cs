using Kaldris.Protocol.MatchRecords;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>The units of a match in joining order, with their teams, view ids and spawn points.</summary>
internal sealed class MatchRoster
{
    /// <summary>View id of the first bot's car, in the room's own block of ids.</summary>
    public const int FirstBotViewId = 900;

    private const int ViewIdsPerActor = 1000;

    private readonly List<MatchUnit> _units = [];
    private int _botsMade;

    public IReadOnlyList<MatchUnit> Units => _units;

    public int BotCount => _units.Count(u => u.IsBot);

    public MatchUnit? ByUnitId(int unitId) => _units.FirstOrDefault(u => u.UnitId == unitId);

    public MatchUnit? ByViewId(int viewId) => _units.FirstOrDefault(u => u.ViewId == viewId);

    public IEnumerable<MatchUnit> Team(Team team) => _units.Where(u => u.Team == team);

    /// <summary>The team with fewer units, Alpha on a tie.</summary>
    public Team Smaller() => Team(Protocol.MatchRecords.Team.Beta).Count() < Team(Protocol.MatchRecords.Team.Alpha).Count() ? Protocol.MatchRecords.Team.Beta : Protocol.MatchRecords.Team.Alpha;

    /// <summary>A person's unit; on the seat of a bot it took out, at that bot's spawn point.</summary>
    public MatchUnit AddHuman(int actorNumber, string name, int friendId, List<int> squad, Team team, MatchUnit? seatOf = null)
    {
        var unit = Add(new MatchUnit(actorNumber, actorNumber * ViewIdsPerActor + 1, false, name, friendId, squad) { Controller = actorNumber }, team);
        unit.SpawnPointIndex = seatOf?.SpawnPointIndex ?? unit.SpawnPointIndex;
        return unit;
    }

    // A bot's view id is never given twice in a match, also after a bot has left it.
    public MatchUnit AddBot(List<int> squad, Team team)
    {
        var viewId = FirstBotViewId + _botsMade++;
        return Add(new MatchUnit(viewId, viewId, true, "Bot " + _botsMade, 0, squad), team);
    }

    /// <summary>
    /// Takes a bot of the team out of the match to seat a person: one that carries nothing and has the fewest
    /// kills, so that the team's score and the items in play stay; the last such bot to come. Null when the team
    /// has no bot.
    /// </summary>
    public MatchUnit? RemoveBot(Team team)
    {
        var bot = Team(team).Where(u => u.IsBot).OrderBy(u => u.Items.Count).ThenBy(u => u.Kills).ThenByDescending(u => u.ViewId).FirstOrDefault();
        if (bot is not null)
            _units.Remove(bot);
        return bot;
    }

    public ScoreboardState Scoreboard(int alphaScore, int betaScore) =>
        new() { Players = [.. _units.Select(u => u.ToLine())], AlphaScore = alphaScore, BetaScore = betaScore };

    public Dictionary<int, PlayerState> PlayerStates(int masterClient) => _units.ToDictionary(u => u.UnitId, u => u.ToState(masterClient));

    private MatchUnit Add(MatchUnit unit, Team team)
    {
        unit.Team = team;
        unit.SpawnPointIndex = Team(team).Count();
        _units.Add(unit);
        return unit;
    }
}
