/*
 * Tests that the shipped content tables agree with each other: ids named in one table exist in
 * another, levels have no gaps, and packs cover prices without being worse deals than cheaper
 * ones. The tests read one static copy of the tables, while the test that needs altered rows loads
 * its own copy. LossMakingPacks collects the ids of bad shop packs, using WorseDeals to compare
 * value for price. It runs once on the shipped tables, where it must find nothing, and once with
 * two bad packs added, where it must find exactly those.
 */
using Kaldris.Client.Core.Store;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Tests.SharedLogic.Modules;

public sealed class ContentTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so a test must not change its rows; use
    /// Economy.LoadContent for a changed copy.
    /// </summary>
    private static readonly Definitions Defs = Economy.Content();

    /// <summary>
    /// Only the presence of these keys is checked, so the badge table may hold more.
    /// </summary>
    private static readonly string[] BadgeKeys =
    [
        "longrange_kill", "splash_kill", "multi_kill", "kill", "assist", "ram_kill", "flight_damage", "ram",
        "pickup_flag", "hold_flag", "first_battle", "mvp", "elimination", "victory",
    ];

    /// <summary>
    /// Compared with the car table as a whole, so a car added to or removed from the content must
    /// be changed here too. Both sides are sorted first, so order is free, but case counts.
    /// </summary>
    private static readonly string[] CarModels =
    [
        "Sedan", "Armored", "Golf", "Swordfish", "Ferrari", "Aerobus", "Police", "Boombox", "Snowmobile", "Ambulance",
        "ShieldHolder", "Hummer", "RollsRoyce", "MiniCooper", "Destroyer", "TutorialSedan", "Delorean", "Urus",
        "Escalation", "s550", "buggy", "fiat", "cybertruck",
    ];

    [Fact]
    public void There_is_one_car_per_car_model_each_with_a_purchase_row_and_a_default_weapon_row()
    {
        Assert.Equal(CarModels.Order(), Defs.CarDefs.Select(c => c.Id).Order());
        Assert.All(Defs.CarDefs, car =>
        {
            // The level 0 row is the purchase row: PurchaseTokens reads the price of the item from
            // it.
            Assert.Contains(Defs.CarUpgradeDefs, r => r.ItemId == car.Id && r.Level == 0);
            // DefaultMainWeapon has to be a key of the upgrade rows, in the style of PlasmaBolt_0,
            // and not a bare weapon id.
            Assert.True(Defs.WeaponUpgradeDefDict.ContainsKey(car.DefaultMainWeapon), car.Id);
        });
        Assert.Single(Defs.CarDefs, c => c.IsDefault);
    }

    [Fact]
    public void Every_weapon_kind_with_a_shot_has_a_weapon_and_every_weapon_has_rows_from_level_0()
    {
        var kinds = Enum.GetValues<Kaldris.SharedLogic.Modules.Weapons.VXDFXType>().Where(k => k != Kaldris.SharedLogic.Modules.Weapons.VXDFXType.Undefined);
        // Comparing sorted lists rather than sets means that two weapons of one kind fail as well
        // as a kind without a weapon.
        Assert.Equal(kinds.Order(), Defs.WeaponDefs.Select(w => w.WeaponType).Order());
        Assert.All(Defs.WeaponDefs, w => Assert.Contains(Defs.WeaponUpgradeDefs, r => r.ItemId == w.Id && r.Level == 0));
        Assert.True(Defs.WeaponUpgradeDefDict.ContainsKey("PlasmaBolt_0"));
    }

    [Fact]
    public void Upgrade_rows_climb_one_level_at_a_time()
    {
        // The cast to the shared base type lets car and weapon rows go through one check. GroupBy
        // keeps table order, so the rows of an item must also be stored in level order: 0, 1, 2
        // passes, while 0, 2, 1 and 1, 2, 3 fail.
        foreach (var rows in Defs.CarUpgradeDefs.Cast<Kaldris.SharedLogic.Modules.Common.UpgradeDef>().Concat(Defs.WeaponUpgradeDefs).GroupBy(r => r.ItemId))
        {
            Assert.Equal(Enumerable.Range(0, rows.Count()), rows.Select(r => r.Level));
        }
    }

    [Fact]
    public void The_battle_tables_hold_every_badge_a_zero_point_star_row_the_tutorial_row_and_every_level()
    {
        Assert.All(BadgeKeys, key => Assert.True(Defs.BadgeDefDict.ContainsKey(key), key));
        // One row must have both thresholds at zero; two rows with one zero each would not do.
        Assert.Contains(Defs.StarRewardDefs, s => s.RequiredPoints == 0 && s.RequiredPointsCTF == 0);
        Assert.Contains(Defs.StarRewardDefs, s => s.StarsCount == 2);
        Assert.True(Defs.SettingDefDict.ContainsKey("MaxDailyAmount_Real"));
        // Compares the two tables position by position, so they need the same levels in the same
        // order.
        Assert.Equal(Defs.ExperienceDefs.Select(e => e.Level), Defs.BattleRevenueDefs.Select(r => r.PlayerLevel));
        // Equal to its own sorted copy means the experience never falls from row to row; equal
        // neighbours pass.
        Assert.Equal(Defs.ExperienceDefs.Select(e => e.Experience).Order(), Defs.ExperienceDefs.Select(e => e.Experience));
        Assert.Equal(0, Defs.ExperienceDefs[0].Experience);
    }

    [Fact]
    public void Squad_slots_0_to_4_have_rows_and_open_later_the_higher_they_are()
    {
        Assert.Equal([0, 1, 2, 3, 4], Defs.SlotDefs.Select(s => s.Index));
        Assert.Equal(Defs.SlotDefs.Select(s => s.Level).Order(), Defs.SlotDefs.Select(s => s.Level));
    }

    [Fact]
    public void Every_chest_rolls_existing_rewards_from_pools_with_weight_and_names_existing_items()
    {
        foreach (var chest in Defs.ChestDefs)
        {
            // Follows the chain of references: the chest names a pool list, each row of that list
            // names a reward pool, and each row of that pool names a reward.
            var pools = Defs.ChestsRewardPoolListDefs.Where(l => l.Tag == chest.PoolListId).ToList();
            Assert.NotEmpty(pools);
            foreach (var pool in pools)
            {
                var rows = Defs.ChestsRewardPoolDefs.Where(p => p.Tag == pool.RewardPoolId).ToList();
                // This also catches a pool without rows, whose sum is 0.
                Assert.True(rows.Sum(r => r.RewardWeight) > 0, pool.RewardPoolId);
                Assert.All(rows, r => Assert.True(Defs.ChestsRewardDefDict.ContainsKey(r.RewardId), r.RewardId));
            }
        }

        // Only token rewards are checked for an item, which may be either a car or a weapon.
        foreach (var reward in Defs.ChestsRewardDefs.Where(r => r.ItemType is "tokens" or "tokens_rand"))
        {
            Assert.True(Defs.CarDefDict.ContainsKey(reward.ItemId!) || Defs.WeaponDefDict.ContainsKey(reward.ItemId!), reward.Id);
        }
    }

    [Fact]
    public void Every_tag_of_the_chest_order_has_exactly_one_chest_row_and_the_order_can_always_move_on()
    {
        Assert.True(Defs.ChestOrderDefs.Count >= 2);
        // Some entry before the last must be repeatable. One-time, repeatable, one-time passes;
        // one-time, one-time, repeatable fails, because only the last entry can repeat.
        Assert.False(Defs.ChestOrderDefs.Take(Defs.ChestOrderDefs.Count - 1).All(o => o.IsOneTime));
        Assert.All(Defs.ChestOrderDefs, o => Assert.Single(Defs.ChestDefs, c => c.Tag == o.ChestTag));
    }

    [Fact]
    public void Token_packs_name_existing_items()
    {
        Assert.All(Defs.BankCardsDefs.Where(b => b.MoneyType == MoneyType.Token),
            b => Assert.True(Defs.CarDefDict.ContainsKey(b.ItemId) || Defs.WeaponDefDict.ContainsKey(b.ItemId), b.Id));
    }

    [Fact]
    public void Every_car_that_can_be_locked_has_an_unlock_pack_that_buys_it()
    {
        // A single unlock pack has to cover the price, free amount included: for a price of 100, a
        // pack of 80 plus 20 free is enough, but two packs of 50 are not.
        Assert.All(Defs.CarDefs.Where(c => c.IsInGame && !c.IsDefault), car => Assert.True(
            Defs.BankCardsDefs.Any(b => b.ItemId == car.Id && b.IsUnlockPack && b.Amount + b.FreeAmount >= PurchaseTokens(car.Id)), car.Id));
    }

    [Fact]
    public void Every_car_in_the_game_and_every_weapon_to_buy_has_token_packs_and_one_that_covers_its_purchase()
    {
        // The default car is included here, unlike in the unlock pack test, while default weapons
        // are left out.
        var items = Defs.CarDefs.Where(c => c.IsInGame).Select(c => c.Id).Concat(Defs.WeaponDefs.Where(w => !w.IsDefault).Select(w => w.Id));
        Assert.All(items, id =>
        {
            var packs = Defs.BankCardsDefs.Where(b => b.MoneyType == MoneyType.Token && b.ItemId == id).ToList();
            // Comes before the maximum, which would throw on an empty list without naming the
            // item.
            Assert.True(packs.Count >= 1, id + " has no token pack");
            Assert.True(packs.Max(b => b.Amount + b.FreeAmount) >= PurchaseTokens(id), id + " has no pack that covers its purchase");
        });
    }

    /// <summary>
    /// Single throws when an item has no level 0 row or more than one, so a broken table fails the
    /// test instead of giving a wrong price.
    /// </summary>
    private static int PurchaseTokens(string itemId) =>
        Defs.CarUpgradeDefs.Cast<Kaldris.SharedLogic.Modules.Common.UpgradeDef>().Concat(Defs.WeaponUpgradeDefs).Single(r => r.ItemId == itemId && r.Level == 0).TokenPrice;

    [Fact]
    public void No_pack_of_the_shop_sells_for_less_than_it_costs() => Assert.Empty(LossMakingPacks(Defs));

    [Fact]
    public void The_shop_check_finds_a_pack_that_gives_fewer_credits_than_it_costs_and_a_dearer_pack_that_gives_less_per_crystal()
    {
        var defs = Economy.LoadContent(d =>
        {
            // Gives 500 credits for 1000 credits, which breaks the rule for packs paid in the
            // currency they give.
            d.SoftMoneyShopItemDefs.Add(SoftPack("credits_for_credits", 500, 1000, MoneyType.Ingame));
            // Gives 1000 credits for 500 crystals, or 2 per crystal, and is caught because a
            // cheaper shipped pack gives more per crystal.
            d.SoftMoneyShopItemDefs.Add(SoftPack("dear_credits", 1000, 500, MoneyType.Real));
        });

        Assert.Equal(["credits_for_credits", "dear_credits"], LossMakingPacks(defs).Order());
    }

    // A pack paid in the currency it gives must give at least its price; and each dearer pack of a kind gives at least
    // as much per unit of price as the cheaper ones, or a player who buys it instead of several small ones pays for less.
    private static List<string> LossMakingPacks(Definitions defs)
    {
        var losses = defs.SoftMoneyShopItemDefs.Where(p => !p.IsFree && p.PriceType == MoneyType.Ingame && p.Amount + p.FreeAmount < p.PriceCost)
            .Select(p => p.Id).ToList();
        // Free packs stay out of the comparison because a price of 0 would give an infinite rate
        // and mark each dearer pack as a loss.
        losses.AddRange(WorseDeals(defs.SoftMoneyShopItemDefs.Where(p => !p.IsFree && p.PriceType != MoneyType.Ingame)
            .Select(p => (p.Id, (double)p.PriceCost, p.Amount + p.FreeAmount))));
        // Grouped by currency and item, since tokens of different items can't be compared by
        // amount.
        foreach (var packs in defs.BankCardsDefs.GroupBy(b => (b.MoneyType, b.ItemId)))
        {
            losses.AddRange(WorseDeals(packs.Select(b => (b.Id, Dollars(PackPrices.Of(b)), b.Amount + b.FreeAmount))));
        }

        return losses;
    }

    /// <summary>
    /// Walks the packs from cheapest to dearest and returns those whose rate is below the best seen
    /// so far. With 100 for 1, 450 for 5 and 950 for 10, the rates are 100, 90 and 95; the last two
    /// are returned, because the best stays at 100. An equal rate passes.
    /// </summary>
    private static IEnumerable<string> WorseDeals(IEnumerable<(string Id, double Price, int Value)> packs)
    {
        var best = 0d;
        foreach (var pack in packs.OrderBy(p => p.Price))
        {
            var rate = pack.Value / pack.Price;
            if (rate < best)
            {
                yield return pack.Id;
            }

            best = Math.Max(best, rate);
        }
    }

    private static SoftMoneyShopItemDef SoftPack(string id, int amount, int price, MoneyType priceType) => new()
    {
        Id = id, MoneyType = MoneyType.Ingame, Amount = amount, Name = id, Icon = id, ItemId = string.Empty, PriceCost = price, PriceType = priceType,
    };

    /// <summary>
    /// Takes the number before the first space, so "4.99 USD" gives 4.99. The invariant culture
    /// keeps the point a decimal sign whatever the machine's settings.
    /// </summary>
    private static double Dollars(string price) => double.Parse(price.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    // Golf, Mini and Buggy read the same figures and the same words on their cards.
    [Fact]
    public void Every_car_in_the_game_has_figures_and_a_description_of_its_own()
    {
        var cars = Defs.CarDefs.Where(c => c.IsInGame).ToList();
        // Cars clash only when all four figures are equal, so one differing figure is enough.
        // Their ids are joined so that a failure names them.
        var figures = cars.Select(c => Defs.CarUpgradeDefs.Single(r => r.ItemId == c.Id && r.Level == 0))
            .GroupBy(r => (r.Speed, r.HitPoints, r.UI_Weight, r.UI_MobilityRating)).Where(g => g.Count() > 1).Select(g => string.Join("/", g.Select(r => r.ItemId)));
        Assert.Empty(figures);
        var rows = Kaldris.Tests.Client.Core.Services.LocalizationKeyCoverageTests.LoadRows();
        foreach (var language in new[] { "en_US", "ru_RU" })
        {
            // Compares the translated text and not the key, so two keys with the same words are
            // caught too.
            var alike = cars.GroupBy(c => rows[c.Description][language]).Where(g => g.Count() > 1).Select(g => string.Join("/", g.Select(c => c.Id)));
            Assert.Empty(alike);
        }
    }
}
