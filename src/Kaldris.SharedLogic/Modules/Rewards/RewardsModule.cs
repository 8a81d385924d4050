/*
 * Turns a revenue row into changes of the player's money, properties and lockers, and records them
 * in a Rewards object. The overloads taking a group or an id only select a row; the one taking a
 * RevenueDef does the granting. It goes by which fields are filled, not by RewardType, so one row
 * can give money, a property and a locker together.
 */
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>Grants revenue rows: money, a property or a feature lock.</summary>
public sealed class RewardsModule : SharedLogicModule<EmptyState>
{
    [Dependency] private readonly List<RevenueDef> _revenueDefs = null!;
    [Dependency] private readonly Dictionary<string, RevenueDef> _revenueDefDict = null!;
    [Dependency] private readonly RandomModule _random = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly PropertyModule _property = null!;
    [Dependency] private readonly LockerModule _locker = null!;

    /// <summary>Grants one revenue of a group, drawn when the group has several.</summary>
    public Rewards GiveRandomRevenue(string groupId, Rewards? rewards)
    {
        var candidates = _revenueDefs.Where(r => r.GroupId == groupId).ToList();
        // A group with one row takes no draw and leaves the stored seed unchanged; drawing here
        // anyway would shift later random results. With three rows, a draw of 0.5 gives 1.5,
        // truncated to index 1. A group without rows makes the indexing below throw.
        var index = candidates.Count > 1 ? _random.RandomInt(candidates.Count) : 0;
        return GiveRevenue(candidates[index], rewards);
    }

    /// <summary>Grants the revenue of an id.</summary>
    public Rewards GiveRevenue(string revenueId, Rewards? rewards) => GiveRevenue(_revenueDefDict[revenueId], rewards);

    /// <summary>Grants a revenue and notes what it gave.</summary>
    public Rewards GiveRevenue(RevenueDef revenue, Rewards? rewards)
    {
        // Passing the same object to several calls adds up their results; null starts a new one.
        rewards ??= new Rewards();
        _money.AddIngame(revenue.Ingame);
        _money.AddReal(revenue.Real);
        if (revenue.Ingame > 0 || revenue.Real > 0)
        {
            rewards.SoftMoney += revenue.Ingame;
            rewards.HardMoney += revenue.Real;
        }

        if (!string.IsNullOrEmpty(revenue.PropertyId))
        {
            // Ownership must be read before the grant below, which would make it true. For an
            // owned property, a row with Ingame 100 and AntiFailIngame 50 pays 150 in total and
            // lists no property.
            if (_property.IsPropertyOwned(revenue.PropertyId))
            {
                _money.AddIngame(revenue.AntiFailIngame);
                rewards.SoftMoney += revenue.AntiFailIngame;
            }
            else
            {
                _property.SetPropertyAsOwned(revenue.PropertyId);
                rewards.PropertyIds.Add(revenue.PropertyId);
            }
        }

        if (!string.IsNullOrEmpty(revenue.LockerId))
        {
            _locker.Unlock(revenue.LockerId);
            rewards.LockerIds.Add(revenue.LockerId);
        }

        return rewards;
    }
}
