using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>The game's chest module: variants by player level, pity weights, and grants of money and tokens.</summary>
public sealed class KaldrisChestModule : ChestModule
{
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly List<WeaponDef> _weaponDefs = null!;
    [Dependency] private readonly List<CarDef> _carDefs = null!;
    [Dependency] private readonly Dictionary<string, CarCustomizationDef> _carCustomizationDefDict = null!;
    [Dependency] private readonly Dictionary<string, ChipDef> _chipDefDict = null!;

    private readonly HashSet<string> _checkedChests = new(StringComparer.Ordinal);

    // Reached when a chip is granted, not injected, so that the modules are still made in their given order.
    private readonly Seam<ChipModule> _chips;
    private RewardGrant? _grant;

    /// <summary>A chest module whose chip grants reach the chip module of its shared logic.</summary>
    public KaldrisChestModule() => _chips = new Seam<ChipModule>(() => SharedLogic);

    private RewardGrant Grant => _grant ??= new RewardGrant(_money, _cars, _weapons, RandomModule, _carDefs, _weaponDefs, _carCustomizationDefDict,
        (_chipDefDict, id => _chips.Value!.AddChip(id)));

    /// <summary>A new state with no pity weights.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        State.PoolWeightMods = new Dictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
    }

    /// <summary>Grants money and tokens for a reward row; returns a copy saying what was granted.</summary>
    public override ChestsRewardDef GiveRewardToPlayer(ChestsRewardDef reward) => Grant.Grant(reward);

    /// <inheritdoc />
    protected override bool CanGrant(ChestsRewardDef reward) => Grant.CanGrant(reward);

    /// <summary>The variant of a chest tag for the player's level.</summary>
    public ChestDef GetChestByTag(string chestTag)
    {
        var variants = ChestDefs.Where(c => c.Tag == chestTag).OrderBy(c => c.Level).ToList();
        if (variants.Count == 0)
        {
            throw new InvalidOperationException("Chest def with tag '" + chestTag + "' not found");
        }

        var level = _experience.Level;
        if (variants[0].Level > level)
        {
            throw new InvalidOperationException("Chest def with tag '" + chestTag + "' has no variants for player lvl '" +
                level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "'");
        }

        return variants.Last(c => c.Level <= level);
    }

    /// <summary>Opens the variant of a tag.</summary>
    public List<ChestsRewardDef> GiveChestByTag(string chestTag) => GiveChest(GetChestByTag(chestTag));

    /// <summary>Opens a chest: one roll per pool with the pity weights, equal grants merged, soft currency first.</summary>
    public List<ChestsRewardDef> GiveChest(ChestDef chestDef)
    {
        var pools = PoolsOf(chestDef).Select(p => (Id: p.RewardPoolId, Rows: RowsOf(p.RewardPoolId))).ToList();
        Check(chestDef, pools);
        var mods = State.PoolWeightMods ??= new Dictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
        var granted = new List<ChestsRewardDef>();
        foreach (var (poolId, rows) in pools)
        {
            if (!mods.TryGetValue(poolId, out var poolMods))
            {
                mods.Add(poolId, poolMods = new Dictionary<string, int>(StringComparer.Ordinal));
            }

            foreach (var row in rows)
            {
                poolMods.TryAdd(row.RewardId, 0);
            }

            var chosen = rows.ChooseByPredefinedRandom(r => r.RewardWeight + poolMods[r.RewardId], RandomModule.Random())!;
            foreach (var row in rows)
            {
                poolMods[row.RewardId] += 1;
            }

            poolMods[chosen.RewardId] = 0;
            var reward = GiveRewardToPlayer(RewardOf(chosen.RewardId));
            if (granted.FirstOrDefault(g => g.ItemId == reward.ItemId && g.ItemType == reward.ItemType) is { } same)
            {
                same.Amount += reward.Amount;
            }
            else
            {
                granted.Add(reward);
            }
        }

        return granted.Where(r => r.ItemType == "ingame").Concat(granted.Where(r => r.ItemType != "ingame")).ToList();
    }

    /// <summary>
    /// The chance that the player's next opening of a chest holds each reward row, with the pity weights the draw
    /// would add now; rows the reward table lacks are left out.
    /// </summary>
    public List<KeyValuePair<ChestsRewardDef, double>> OddsOf(ChestDef chestDef) => OddsOf(chestDef, null);

    /// <summary>
    /// The same, with the rows that <paramref name="lineOf"/> names alike merged into one line, given under the row
    /// that names it first: rows a player cannot tell apart read as one chance, not as several alike lines.
    /// </summary>
    public List<KeyValuePair<ChestsRewardDef, double>> OddsOf(ChestDef chestDef, Func<ChestsRewardDef, string>? lineOf) =>
        Rows(ChestOdds.Of(WeightedPools(chestDef), LinesOf(lineOf)));

    /// <summary>
    /// The chance of each line within each pool of a chest, in the chest's pool order: a chest gives one reward of
    /// each pool, so each pool's chances add up to one, and a player reads them as "one of these".
    /// </summary>
    public List<List<KeyValuePair<ChestsRewardDef, double>>> OddsByPool(ChestDef chestDef, Func<ChestsRewardDef, string>? lineOf)
    {
        var lines = LinesOf(lineOf);
        return WeightedPools(chestDef).Select(pool => Rows(ChestOdds.Of([pool], lines))).Where(rows => rows.Count > 0).ToList();
    }

    // Each pool's rows with the weight the draw would give them now, pity included.
    private List<IReadOnlyList<(string, int)>> WeightedPools(ChestDef chestDef)
    {
        var mods = State.PoolWeightMods;
        return PoolsOf(chestDef).Select(p =>
        {
            var poolMods = mods?.GetValueOrDefault(p.RewardPoolId);
            return (IReadOnlyList<(string, int)>)RowsOf(p.RewardPoolId)
                .Select(r => (r.RewardId, r.RewardWeight + (poolMods?.GetValueOrDefault(r.RewardId) ?? 0))).ToList();
        }).ToList();
    }

    // The line of a reward id: the first id whose row reads alike, so alike rows share one line.
    private Func<string, string> LinesOf(Func<ChestsRewardDef, string>? lineOf)
    {
        var firstOfLine = new Dictionary<string, string>(StringComparer.Ordinal);
        return id =>
        {
            if (lineOf is null || ChestsRewardDefs.FirstOrDefault(r => r.Id == id) is not { } row)
            {
                return id;
            }

            var line = lineOf(row);
            return firstOfLine.TryGetValue(line, out var first) ? first : firstOfLine[line] = id;
        };
    }

    private List<KeyValuePair<ChestsRewardDef, double>> Rows(List<KeyValuePair<string, double>> odds) =>
        odds.Select(o => (Reward: ChestsRewardDefs.FirstOrDefault(r => r.Id == o.Key), Chance: o.Value))
            .Where(o => o.Reward is not null)
            .Select(o => new KeyValuePair<ChestsRewardDef, double>(o.Reward!, o.Chance)).ToList();

    internal List<ChestsRewardDef>? BuyChestByTag(string chestTag)
    {
        var chest = GetChestByTag(chestTag);

        // A chest that cannot be opened to its end fails before its price is taken.
        CheckCanOpen(chest);
        return _money.Buy(chestTag, PurchaseType.CHEST, 0, chest.ImmediatelyOpenCost) ? GiveChest(chest) : null;
    }

    internal void DebugGiveReward(string rewardId)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            GiveRewardToPlayer(ChestsRewardDefs.First(r => r.Id == rewardId));
        }
    }

    /// <summary>Fails, changing nothing, when a chest could not be opened to its end.</summary>
    public void CheckCanOpen(ChestDef chestDef) =>
        Check(chestDef, PoolsOf(chestDef).Select(p => (Id: p.RewardPoolId, Rows: RowsOf(p.RewardPoolId))).ToList());

    // A chest whose pool cannot roll, or whose rewards cannot be granted, fails before its first roll instead of
    // halfway, with some pools drawn and paid. The tables do not change under a running shared logic, so each
    // chest is checked once; the item-choosing kinds depend on the collection, which only grows.
    private void Check(ChestDef chest, List<(string Id, List<ChestsRewardPoolDef> Rows)> pools)
    {
        if (_checkedChests.Contains(chest.Id))
        {
            return;
        }

        foreach (var (poolId, rows) in pools)
        {
            var mods = State.PoolWeightMods?.GetValueOrDefault(poolId);
            if (!rows.Any(r => r.RewardWeight + (mods?.GetValueOrDefault(r.RewardId) ?? 0) > 0))
            {
                throw new InvalidOperationException("Reward pool '" + poolId + "' of chest '" + chest.Id + "' has nothing to roll");
            }

            foreach (var row in rows)
            {
                var reward = ChestsRewardDefs.FirstOrDefault(r => r.Id == row.RewardId)
                    ?? throw new InvalidOperationException("Reward '" + row.RewardId + "' of pool '" + poolId + "' not found");
                if (!CanGrant(reward))
                {
                    throw new InvalidOperationException("Reward '" + reward.Id + "' of pool '" + poolId + "' cannot be granted");
                }
            }
        }

        _checkedChests.Add(chest.Id);
    }
}
