using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Statistics;

/// <summary>The player's lifetime counters: kills, deaths, distance, sessions, battles per mode and flags.</summary>
public sealed class GameStatisticsModule : SharedLogicModule<GameStatisticModuleState>, IBattleStatistics
{
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly RandomModule _random = null!;

    /// <summary>Kills added per battle.</summary>
    public int KillsTotal => State.KillsTotal;

    /// <summary>Most kills in one battle.</summary>
    public int KillsPerMatchMax => State.KillsPerMatchMax;

    /// <summary>Flag pickups.</summary>
    public int FlagPickups => State.FlagPickups;

    /// <summary>Longest flag hold in seconds.</summary>
    public int FlagHeldTime => State.FlagHeldTime;

    /// <summary>A new state with empty per-mode maps, already at the current version.</summary>
    public override void MakeDefaultState() => State = new GameStatisticModuleState { Version = 1 };

    /// <summary>Battles started on the date of the last battle start.</summary>
    public int GetMatchesToday() => State.MatchesToday;

    /// <summary>Battles played to their end.</summary>
    public int GetTotalMatches() => State.PlayedGames;

    /// <summary>Battles started.</summary>
    public int GetStartedMatches() => State.StartedGames;

    /// <summary>Game sessions.</summary>
    public int GetTotalSessions() => State.TotalSessions;

    /// <summary>Store purchases claimed.</summary>
    public int GetTotalPurchases() => State.TotalInAppPurchases;

    /// <summary>The win streak.</summary>
    public int GetCurrentWinStreak() => State.CurrentWinStreak;

    /// <summary>Battles since the seasonal leagues began.</summary>
    public int GetMatchesSinceNewLeagues() => State.MatchesSinceLeagues;

    /// <summary>Battles of the season.</summary>
    public int GetMatchesThisSeason() => State.MatchesThisSeason;

    /// <summary>Battles won in a mode; all modes for an empty one.</summary>
    public int GetMatchesWon(string gameMode) => Count(State.BattlesWon, gameMode);

    /// <summary>Battles registered in a mode; all modes for an empty one.</summary>
    public int GetMatchesTotal(string gameMode) => Count(State.BattlesTotal, gameMode);

    /// <summary>Counts one kill.</summary>
    internal void AddKill() => State.TotalKills += 1;

    /// <summary>Counts one death.</summary>
    internal void AddDeath() => State.TotalDeaths += 1;

    /// <summary>Counts a battle played to its end.</summary>
    internal void AddPlayedGames()
    {
        State.PlayedGames += 1;
        State.MatchesSinceLeagues += 1;
        State.MatchesThisSeason += 1;
    }

    /// <summary>Counts a store purchase.</summary>
    internal void IncrementInAppPurchases() => State.TotalInAppPurchases += 1;

    /// <inheritdoc />
    public void IncreaseMatchesTotal(string gameMode) => Increase(State.BattlesTotal ??= new(), gameMode);

    /// <inheritdoc />
    public void IncreaseMatchesWon(string gameMode) => Increase(State.BattlesWon ??= new(), gameMode);

    /// <inheritdoc />
    public void RegisterKills(int kills)
    {
        if (kills <= 0)
        {
            return;
        }

        State.KillsTotal += kills;
        if (kills > State.KillsPerMatchMax)
        {
            State.KillsPerMatchMax = kills;
        }
    }

    /// <inheritdoc />
    public void AddFlagPickups(int count) => State.FlagPickups += count;

    /// <inheritdoc />
    public void ResetWinStreak() => State.CurrentWinStreak = 0;

    /// <summary>Continues the win streak.</summary>
    public void ContinueWinStreak() => State.CurrentWinStreak += 1;

    /// <summary>The login repair: a started count from the played one, and once the per-mode counters of old profiles.</summary>
    internal void FixStartedGames()
    {
        if (State.StartedGames == 0 && State.PlayedGames != 0)
        {
            State.StartedGames = State.PlayedGames;
        }

        if (State.Version != 0)
        {
            return;
        }

        State.BattlesTotal ??= new Dictionary<string, int>();
        State.BattlesWon ??= new Dictionary<string, int>();
        var started = (float)State.StartedGames;
        var tdm = (int)(started * 0.6f);
        var ctf = (int)(started * (1f - 0.6f));
        State.BattlesTotal["TeamDeathmatch"] = tdm;
        State.BattlesTotal["CaptureTheFlag"] = ctf;
        State.BattlesWon["TeamDeathmatch"] = tdm * 8 / 10;
        State.BattlesWon["CaptureTheFlag"] = ctf * 7 / 10;
        var slots = _cars.UnlockedSlots;
        State.KillsTotal = State.StartedGames * slots * 115 / 200;
        State.KillsPerMatchMax = slots * 14 / 10;
        State.FlagPickups = ctf * 185 / 100;
        State.FlagHeldTime = 29 + _random.RandomInt(36);
        State.Version = 1;
    }

    void IBattleStatistics.AddKill() => AddKill();

    void IBattleStatistics.AddDeath() => AddDeath();

    void IBattleStatistics.AddPlayedGames() => AddPlayedGames();

    internal void AddTravelledDistance(int distance) => State.TravelledDistance += distance;

    internal void AddStartedGames()
    {
        State.StartedGames += 1;
        var today = CommandTimestamp.Date;
        State.MatchesToday = new DateTime(State.LastBattleTimestamp).Date == today ? State.MatchesToday + 1 : 1;
        State.LastBattleTimestamp = CommandTimestamp.Ticks;
    }

    internal void AddNewSession() => State.TotalSessions += 1;

    internal void SetSessionsCount(int count) => State.TotalSessions = count;

    internal void SetFlagHoldTime(float time)
    {
        if (time > State.FlagHeldTime)
        {
            State.FlagHeldTime = (int)time;
        }
    }

    private static void Increase(Dictionary<string, int> map, string gameMode)
    {
        if (string.IsNullOrEmpty(gameMode))
        {
            return;
        }

        map[gameMode] = (map.TryGetValue(gameMode, out var count) ? count : 0) + 1;
    }

    private static int Count(Dictionary<string, int>? map, string gameMode)
    {
        if (map is null)
        {
            return 0;
        }

        if (string.IsNullOrEmpty(gameMode))
        {
            return map.Values.Sum();
        }

        return map.TryGetValue(gameMode, out var count) ? count : 0;
    }
}
