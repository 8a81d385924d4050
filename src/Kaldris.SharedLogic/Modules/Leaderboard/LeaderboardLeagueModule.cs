using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Leaderboard;

/// <summary>The honor-points league: a running total that places the player in one of the leagues of the table.</summary>
public abstract class LeaderboardLeagueModule : SharedLogicModule<LeaderboardLeagueState>
{
    /// <summary>The leagues in table order.</summary>
    [Dependency] protected readonly List<LeaderboardLeague> LeaderboardLeagues = null!;

    /// <summary>Creates the module and its events.</summary>
    protected LeaderboardLeagueModule()
    {
        OnHonorPointsChanged = new ScheduledAction(ScheduledActionCaller);
        OnRevenueReceived = new ScheduledAction<LeaderboardLeague>(ScheduledActionCaller);
    }

    /// <summary>The honor points changed.</summary>
    public ScheduledAction OnHonorPointsChanged { get; }

    /// <summary>The player left a league, whose revenue was paid.</summary>
    public ScheduledAction<LeaderboardLeague> OnRevenueReceived { get; }

    /// <summary>The honor-point total.</summary>
    public int HonorPoints => State.HonorPoints;

    /// <summary>The league of the total.</summary>
    public LeaderboardLeague League => GetLeague(State.HonorPoints);

    /// <summary>The first league whose bound is above the points; the last league when none is.</summary>
    public LeaderboardLeague GetLeague(int honorPoints) =>
        LeaderboardLeagues.FirstOrDefault(l => l.HonorPoints > honorPoints) ?? LeaderboardLeagues[^1];

    /// <summary>The league after the current one.</summary>
    public LeaderboardLeague GetNextLeague() => GetLeague(League.HonorPoints + 1);

    /// <summary>The league after a league.</summary>
    public LeaderboardLeague GetNextLeague(LeaderboardLeague current) => GetLeague(current.HonorPoints + 1);

    /// <summary>The bound of the league below a league; 0 for the first.</summary>
    public float GetMinHonorPointsForLeague(LeaderboardLeague league) =>
        LeaderboardLeagues.LastOrDefault(l => l.HonorPoints < league.HonorPoints)?.HonorPoints ?? 0;

    /// <summary>The bound of a league.</summary>
    public float GetMaxHonorPointForLeague(LeaderboardLeague league) => league.HonorPoints;

    /// <summary>Progress through the current league, 0 to 1.</summary>
    public float NormalizedProgress
    {
        get
        {
            var min = GetMinHonorPointsForLeague(League);
            return (State.HonorPoints - min) / (League.HonorPoints - min);
        }
    }

    /// <summary>Sets the total and pays the revenue of a league that was left.</summary>
    internal void SetHonorPoints(int newValue)
    {
        var old = GetLeague(State.HonorPoints);
        State.HonorPoints = newValue;
        if (!ReferenceEquals(League, old))
        {
            GiveReward(old.RevenueId);
            OnRevenueReceived.Schedule(old);
        }

        OnHonorPointsChanged.Schedule();
    }

    /// <summary>Pays the revenue of a league that was left; nothing here.</summary>
    public virtual void GiveReward(string revenueId)
    {
    }
}
