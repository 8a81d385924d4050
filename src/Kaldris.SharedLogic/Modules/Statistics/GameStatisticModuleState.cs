using MessagePack;

namespace Kaldris.SharedLogic.Modules.Statistics;

/// <summary>Stored lifetime counters.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class GameStatisticModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public GameStatisticModuleState()
    {
        BattlesWon = new Dictionary<string, int>();
        BattlesTotal = new Dictionary<string, int>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal GameStatisticModuleState(int totalKills, int totalDeaths, int travelledDistance, int playedGames, int totalSessions, int currentWinStreak, int startedGames, long lastBattleTimestamp, int matchesToday, int totalInAppPurchases, int matchesSinceLeagues, int matchesThisSeason, Dictionary<string, int>? battlesWon, Dictionary<string, int>? battlesTotal, int flagPickups, int killsTotal, int killsPerMatchMax, int flagHeldTime, int version)
    {
        TotalKills = totalKills;
        TotalDeaths = totalDeaths;
        TravelledDistance = travelledDistance;
        PlayedGames = playedGames;
        TotalSessions = totalSessions;
        CurrentWinStreak = currentWinStreak;
        StartedGames = startedGames;
        LastBattleTimestamp = lastBattleTimestamp;
        MatchesToday = matchesToday;
        TotalInAppPurchases = totalInAppPurchases;
        MatchesSinceLeagues = matchesSinceLeagues;
        MatchesThisSeason = matchesThisSeason;
        BattlesWon = battlesWon;
        BattlesTotal = battlesTotal;
        FlagPickups = flagPickups;
        KillsTotal = killsTotal;
        KillsPerMatchMax = killsPerMatchMax;
        FlagHeldTime = flagHeldTime;
        Version = version;
    }

    /// <summary>Kills, one per kill.</summary>
    [Key(0)] public int TotalKills { get; set; }

    /// <summary>Deaths.</summary>
    [Key(1)] public int TotalDeaths { get; set; }

    /// <summary>Distance driven.</summary>
    [Key(2)] public int TravelledDistance { get; set; }

    /// <summary>Battles played to their end.</summary>
    [Key(3)] public int PlayedGames { get; set; }

    /// <summary>Game sessions.</summary>
    [Key(4)] public int TotalSessions { get; set; }

    /// <summary>Win streak.</summary>
    [Key(5)] public int CurrentWinStreak { get; set; }

    /// <summary>Battles started.</summary>
    [Key(6)] public int StartedGames { get; set; }

    /// <summary>Ticks of the last battle start.</summary>
    [Key(7)] public long LastBattleTimestamp { get; set; }

    /// <summary>Battles started on the date of the last start.</summary>
    [Key(8)] public int MatchesToday { get; set; }

    /// <summary>Store purchases claimed.</summary>
    [Key(9)] public int TotalInAppPurchases { get; set; }

    /// <summary>Battles since the seasonal leagues began.</summary>
    [Key(10)] public int MatchesSinceLeagues { get; set; }

    /// <summary>Battles of the season.</summary>
    [Key(11)] public int MatchesThisSeason { get; set; }

    /// <summary>Battles won per game mode.</summary>
    [Key(12)] public Dictionary<string, int>? BattlesWon { get; set; }

    /// <summary>Battles per game mode.</summary>
    [Key(13)] public Dictionary<string, int>? BattlesTotal { get; set; }

    /// <summary>Flag pickups.</summary>
    [Key(14)] public int FlagPickups { get; set; }

    /// <summary>Kills, added per battle.</summary>
    [Key(15)] public int KillsTotal { get; set; }

    /// <summary>Most kills in a battle.</summary>
    [Key(16)] public int KillsPerMatchMax { get; set; }

    /// <summary>Longest flag hold in seconds.</summary>
    [Key(17)] public int FlagHeldTime { get; set; }

    /// <summary>0 before the per-mode counters existed; 1 now.</summary>
    [Key(18)] public int Version { get; set; }
}
