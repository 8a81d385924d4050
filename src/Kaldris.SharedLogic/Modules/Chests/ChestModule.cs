using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>The generic chest module: chests made of reward pools, opened by id or by rarity.</summary>
public class ChestModule : SharedLogicModule<ChestModuleState>
{
    private static readonly string[] ShipIds = ["ship_scout", "ship_cruiser"];
    private static readonly string[] ItemIds = ["item_shield", "item_booster"];

    /// <summary>The reward rows.</summary>
    [Dependency] protected readonly List<ChestsRewardDef> ChestsRewardDefs = null!;

    /// <summary>The weighted rows of every pool.</summary>
    [Dependency] protected readonly List<ChestsRewardPoolDef> ChestsRewardPoolDefs = null!;

    /// <summary>The chest rows.</summary>
    [Dependency] protected readonly List<ChestDef> ChestDefs = null!;

    /// <summary>The pools of every chest.</summary>
    [Dependency] protected readonly List<ChestsRewardPoolListDef> ChestsRewardPoolListDefs = null!;

    /// <summary>The random source.</summary>
    [Dependency] protected readonly RandomModule RandomModule = null!;

    /// <summary>A copy of a reward row.</summary>
    public virtual ChestsRewardDef SetupReward(ChestsRewardDef reward) => CloneMessagePackObject(reward);

    /// <summary>Grants a reward row and returns what was granted; the generic module grants nothing.</summary>
    public virtual ChestsRewardDef GiveRewardToPlayer(ChestsRewardDef reward)
    {
        var copy = CloneMessagePackObject(reward);
        if (copy.ItemType == "ship")
        {
            copy.ItemId = ShipIds[RandomModule.RandomInt(2)];
        }
        else if (copy.ItemType == "item")
        {
            copy.ItemId = ItemIds[RandomModule.RandomInt(2)];
        }

        return copy;
    }

    /// <summary>The pool rows of a chest's pool list, in table order.</summary>
    protected IEnumerable<ChestsRewardPoolListDef> PoolsOf(ChestDef chest) => ChestsRewardPoolListDefs.Where(l => l.Tag == chest.PoolListId);

    /// <summary>The weighted rows of a pool, in table order.</summary>
    protected List<ChestsRewardPoolDef> RowsOf(string poolId) => ChestsRewardPoolDefs.Where(p => p.Tag == poolId).ToList();

    /// <summary>The first reward row of an id.</summary>
    protected ChestsRewardDef RewardOf(string rewardId) => ChestsRewardDefs.First(r => r.Id == rewardId);

    /// <summary>Whether a reward row can be granted on this profile without failing; the generic module grants nothing.</summary>
    protected virtual bool CanGrant(ChestsRewardDef reward) => true;

    internal List<ChestsRewardDef> GiveChestById(string chestId)
    {
        var chest = ChestDefs.First(c => c.Id == chestId);
        CheckCanOpenWithoutPity(chest);
        var granted = new List<ChestsRewardDef>();
        foreach (var pool in PoolsOf(chest))
        {
            var row = RowsOf(pool.RewardPoolId).ChooseByPredefinedRandom(p => p.RewardWeight, RandomModule.Random())
                ?? throw new InvalidOperationException("Reward pool '" + pool.RewardPoolId + "' has nothing to roll");
            if (GiveRewardToPlayer(SetupReward(RewardOf(row.RewardId))) is { } reward)
            {
                granted.Add(reward);
            }
        }

        return granted;
    }

    // A chest that cannot be opened to its end fails before its first roll instead of with some pools granted.
    private void CheckCanOpenWithoutPity(ChestDef chest)
    {
        foreach (var pool in PoolsOf(chest))
        {
            var rows = RowsOf(pool.RewardPoolId);
            if (!rows.Any(r => r.RewardWeight > 0))
            {
                throw new InvalidOperationException("Reward pool '" + pool.RewardPoolId + "' has nothing to roll");
            }

            if (rows.Any(r => !CanGrant(RewardOf(r.RewardId))))
            {
                throw new InvalidOperationException("A reward of pool '" + pool.RewardPoolId + "' cannot be granted");
            }
        }
    }

    internal List<ChestsRewardDef> GiveChestByRarity(int chestRarity)
    {
        var chests = ChestDefs.Where(c => c.ChestRarity == chestRarity).ToList();
        var noChest = "No chest of rarity " + chestRarity.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Every chest that the draw may choose is checked before the draw, so a bad one fails with the seed untouched.
        if (!chests.Any(c => c.ChestRandomWeight > 0))
        {
            throw new InvalidOperationException(noChest);
        }

        foreach (var candidate in chests.Where(c => c.ChestRandomWeight > 0))
        {
            CheckCanOpenWithoutPity(candidate);
        }

        var chest = chests.ChooseByPredefinedRandom(c => c.ChestRandomWeight, RandomModule.Random())
            ?? throw new InvalidOperationException(noChest);
        return GiveChestById(chest.Id);
    }
}
