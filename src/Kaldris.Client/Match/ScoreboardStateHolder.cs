using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Match;

/// <summary>
/// The latest scoreboard of the match plugin, kept across scenes and matches, split into the local player's team
/// and the others for the match screens, with the kills, deaths, items, team and score questions of cars, modes and HUD.
/// </summary>
public sealed class ScoreboardStateHolder : Behaviour
{
    private const int SideSize = TeamDeathmatchGameMode.MaxPlayers / 2;

    [Dependency] private readonly RelayServerInterface _relay = null!;
    [Dependency] private readonly Definitions? _definitions = null;

    /// <summary>Raised after each new scoreboard is stored.</summary>
    public event Action OnUpdateState = () => { };

    /// <summary>The latest scoreboard; null until the first arrives.</summary>
    public ScoreboardState? State { get; private set; }

    /// <summary>Lines of the local player's team in scoreboard order; unused slots null.</summary>
    public ScoreboardPlayerState?[] PlayerTeamStates { get; } = new ScoreboardPlayerState?[SideSize];

    /// <summary>Lines of every other unit in scoreboard order; unused slots null.</summary>
    public ScoreboardPlayerState?[] EnemyTeamStates { get; } = new ScoreboardPlayerState?[SideSize];

    /// <summary>Frags team Alpha needs, from the match's initialization.</summary>
    public int FragLimitAlpha { get; set; }

    /// <summary>Frags team Beta needs, from the match's initialization.</summary>
    public int FragLimitBeta { get; set; }

    /// <summary>Points a kill adds to a player's capture-the-flag score.</summary>
    public int CtfGameModePointsPerKill { get; private set; }

    /// <summary>Waves survived, copied into a survival battle result.</summary>
    public int WaveCount { get; set; }

    /// <summary>Number of lines in the latest scoreboard.</summary>
    public int PlayersCount => State?.Players?.Count ?? 0;

    /// <summary>The first line of the unit, or null.</summary>
    public ScoreboardPlayerState? GetByUnitId(int unitId) => State?.Players?.FirstOrDefault(p => p.UnitId == unitId);

    /// <summary>Kills of the unit; 0 when unknown.</summary>
    public int GetFrags(int unitId) => GetByUnitId(unitId)?.Kills ?? 0;

    /// <summary>Deaths of the unit; 0 when unknown.</summary>
    public int GetDeaths(int unitId) => GetByUnitId(unitId)?.Deaths ?? 0;

    /// <summary>Items (cubes, flag) the unit carries; 0 when unknown. Not the line's score field.</summary>
    public int GetScore(int unitId) => ItemCount(GetByUnitId(unitId));

    /// <summary>Team of the unit; none when unknown.</summary>
    public Team GetTeam(int unitId) => GetByUnitId(unitId)?.Team ?? Team.none;

    /// <summary>Kills of the team's lines.</summary>
    public int GetTeamFrags(Team team) => Lines(team).Sum(p => p.Kills);

    /// <summary>Items carried by the team's lines.</summary>
    public int GetTeamItemsCount(Team team) => Lines(team).Sum(ItemCount);

    /// <summary>Alpha's score for Alpha, Beta's score for any other value.</summary>
    public int GetTeamScore(Team team) => State is null ? 0 : team == Team.Alpha ? State.AlphaScore : State.BetaScore;

    /// <summary>The team with the higher score, none on a tie; expects a scoreboard.</summary>
    public Team GetWinner()
    {
        var state = State ?? throw new InvalidOperationException("No scoreboard yet.");
        return state.AlphaScore > state.BetaScore ? Team.Alpha : state.BetaScore > state.AlphaScore ? Team.Beta : Team.none;
    }

    /// <summary>Whether the local player's team has the higher score.</summary>
    public bool IsPlayerTeamWon() => this.GetLocalTeam(_relay) == GetWinner();

    /// <summary>Whether the unit has kills and no teammate has more.</summary>
    public bool IsMostFrags(int unitId) => IsMost(unitId, p => p.Kills);

    /// <summary>Whether the unit carries items and no teammate carries more.</summary>
    public bool IsMostPickups(int unitId) => IsMost(unitId, ItemCount);

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (_definitions is not null && _definitions.SettingDefDict.TryGetValue("CTFGameMode_PointsPerKill", out var setting))
            CtfGameModePointsPerKill = (int)setting.Value;
        _relay.OnServerMessage += OnServerMessage;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _relay.OnServerMessage -= OnServerMessage;

    /// <summary>Stores a message's scoreboard and splits it by the local player's team.</summary>
    public void OnServerMessage(KaldrisServerMessage message)
    {
        if (message.ScoreboardState is null)
            return;
        State = message.ScoreboardState;
        Array.Clear(PlayerTeamStates);
        Array.Clear(EnemyTeamStates);
        var localTeam = this.GetLocalTeam(_relay);
        foreach (var line in State.Players ?? [])
        {
            // Each side has the screens' fixed rows; a line beyond them (all lines count as enemies until the local
            // player's own line arrives) stays in the state but gets no row.
            PutInFreeSlot(line.Team == localTeam ? PlayerTeamStates : EnemyTeamStates, line);
        }

        OnUpdateState();
    }

    private static void PutInFreeSlot(ScoreboardPlayerState?[] side, ScoreboardPlayerState line)
    {
        var free = Array.IndexOf(side, null);
        if (free >= 0)
            side[free] = line;
    }

    private static int ItemCount(ScoreboardPlayerState? line) => line?.Items?.Count ?? 0;

    private IEnumerable<ScoreboardPlayerState> Lines(Team team) => State?.Players?.Where(p => p.Team == team) ?? [];

    private bool IsMost(int unitId, Func<ScoreboardPlayerState, int> figure)
    {
        var line = GetByUnitId(unitId);
        if (line is null || figure(line) == 0)
            return false;
        return !Lines(line.Team).Any(p => figure(p) > figure(line));
    }
}
