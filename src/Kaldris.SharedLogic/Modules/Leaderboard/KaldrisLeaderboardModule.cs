using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.SharedLogic.Modules.Leaderboard;

/// <summary>The game's honor league: revenues in currency, the battle's honor points and the compensation amount.</summary>
public sealed class KaldrisLeaderboardModule : LeaderboardLeagueModule, IHonorPoints
{
    [Dependency] private readonly Dictionary<string, RevenueDef> _revenueDefDict = null!;
    [Dependency] private readonly MoneyModule _money = null!;

    /// <summary>Position of the current league in the table, from 0.</summary>
    public int LeagueId => LeaderboardLeagues.IndexOf(League);

    /// <summary>The compensation of the current league.</summary>
    public int GetCompensationAmount() => League.Compensation;

    /// <inheritdoc />
    public override void GiveReward(string revenueId)
    {
        base.GiveReward(revenueId);
        var revenue = _revenueDefDict[revenueId];
        _money.AddIngame(revenue.Ingame);
        _money.AddReal(revenue.Real);
    }

    /// <summary>Adds the honor points of a battle.</summary>
    public void ProcessResults(bool victory, int kills)
    {
        kills = VantorMathf.Min(kills, 10);
        var gain = VantorMathf.RoundToInt(League.Coeff * (victory ? kills + 5 : kills));
        SetHonorPoints(State.HonorPoints + gain);
    }

    internal void DebugSetHonorPoints(int points)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            SetHonorPoints(points);
        }
    }
}
