/*
 * Checks the two small definition sets used by module tests, one for chests and one for the
 * premium shop. A test fills the lists, calls OnAfterDeserialize and reads the dictionaries;
 * repeated calls rebuild them from the current lists.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Tests.SharedLogic.Defs;

public sealed class TestDefinitionsTests
{
    [Fact]
    public void The_chest_pages_rebuild_rewards_and_chests_by_id_and_leave_the_pool_maps_to_the_caller()
    {
        var defs = new ChestsTestDefinitions();
        var pool = new List<ChestsRewardPoolDef> { new() { Tag = "gold", RewardId = "r1" } };
        defs.ChestsRewardPoolDefDict["gold"] = pool;
        // This entry has no row behind it, so it survives only if the rebuild fails to clear the
        // dictionary first.
        defs.ChestsRewardDefDict["stale"] = new ChestsRewardDef { Id = "stale" };
        defs.ChestsRewardDefs = [new ChestsRewardDef { Id = "r1" }, new ChestsRewardDef { Id = "r2" }];
        defs.ChestDefs = [new ChestDef { Id = "c1", Tag = "gold" }];

        defs.OnAfterDeserialize();

        Assert.Equal(["r1", "r2"], defs.ChestsRewardDefDict.Keys);
        Assert.Same(defs.ChestDefs[0], defs.ChestDefDict["c1"]);
        // The pool map is filled by the caller, so the rebuild must keep the very same list.
        Assert.Same(pool, defs.ChestsRewardPoolDefDict["gold"]);
        Assert.Empty(defs.ChestsRewardPoolListDefDict);
    }

    [Fact]
    public void The_premium_shop_page_starts_absent_and_a_repeated_item_id_is_refused()
    {
        var defs = new PremiumShopTestDefinitions();
        Assert.Null(defs.PremiumShopDefs);
        // A null list counts as an empty page and must not throw.
        defs.OnAfterDeserialize();
        Assert.Empty(defs.PremiumShopDefDict);

        defs.PremiumShopDefs = [Item("b"), Item("a")];
        defs.OnAfterDeserialize();
        Assert.Equal(["b", "a"], defs.PremiumShopDefDict.Keys);

        defs.PremiumShopDefs.Add(Item("a"));
        Assert.Throws<ArgumentException>(defs.OnAfterDeserialize);
    }

    private static PremiumShopItemDef Item(string id) => new() { Id = id };
}
