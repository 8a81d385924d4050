/*
 * Checks what opening a chest grants, which chest variant is chosen, and that an opening that
 * cannot finish changes nothing. WithChest adds a chest tagged "test" to the loaded content, with
 * one reward pool per given list, and Open grants it through GiveChestByTag. Most results are read
 * twice, from the returned reward rows and from the balances or tokens held, because the two can
 * differ. Failure tests compare the state hash from before and after. Other tests use the loaded
 * chests as they are, through the buying and the generic opening commands.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Chests;

public sealed class ChestModuleTests
{
    /// <summary>
    /// The defaults stand for a row without an item, with rarity 0, no random range and no
    /// substitute, so a test names just the fields its case depends on.
    /// </summary>
    private static ChestsRewardDef Reward(string id, string type, int amount, string item = "", int rarity = 0, int max = 0, int substitute = 0) =>
        new() { Id = id, ItemType = type, Amount = amount, ItemId = item, Rarity = rarity, MaxAmount = max, SubstituteIngameAmount = substitute };

    // A test chest "test" whose pools hold the given (reward, weight) lists, on top of the shipped content.
    private static Economy WithChest(params (ChestsRewardDef Reward, int Weight)[][] pools) => WithChest(_ => { }, pools);

    private static Economy WithChest(Action<Definitions> more, params (ChestsRewardDef Reward, int Weight)[][] pools) =>
        Economy.NewPlayer(Economy.LoadContent(d =>
        {
            // The cost of 5 is below the 10 hard currency a new player has, so a purchase of this
            // chest is not refused for its price.
            d.ChestDefs.Add(new ChestDef { Id = "test_1", Tag = "test", PoolListId = "test_list", Level = 1, ImmediatelyOpenCost = 5, OpenTimeSeconds = 60 });
            for (var p = 0; p < pools.Length; p++)
            {
                // Pools are tied to the chest by sharing its list tag, and they are added in
                // argument order, which is the order some tests rely on.
                d.ChestsRewardPoolListDefs.Add(new ChestsRewardPoolListDef { Tag = "test_list", RewardPoolId = "test_pool_" + p });
                foreach (var (reward, weight) in pools[p])
                {
                    // A reward id given in several pools gets one reward row but a weight row in
                    // each pool, which keeps reward ids free of duplicates.
                    if (d.ChestsRewardDefs.All(r => r.Id != reward.Id))
                    {
                        d.ChestsRewardDefs.Add(reward);
                    }

                    d.ChestsRewardPoolDefs.Add(new ChestsRewardPoolDef { Tag = "test_pool_" + p, RewardId = reward.Id!, RewardWeight = weight });
                }
            }

            // Runs after the test chest is complete, so a test can add or change definitions with
            // the chest's rows already there.
            more(d);
        }));

    /// <summary>
    /// The result is carried out through a captured variable. When the grant throws, the exception
    /// reaches the caller and nothing is returned.
    /// </summary>
    private static List<ChestsRewardDef> Open(Economy economy, string tag = "test")
    {
        List<ChestsRewardDef> rewards = null!;
        economy.Inside(() => rewards = economy.Module<KaldrisChestModule>().GiveChestByTag(tag));
        return rewards;
    }

    [Fact]
    public void A_roll_resets_the_chosen_reward_and_raises_the_others_of_its_pool()
    {
        var economy = WithChest([(Reward("a", "ingame", 1), 10), (Reward("b", "ingame", 2), 10), (Reward("c", "ingame", 3), 10)]);

        var first = Open(economy).Single();
        var mods = economy.Module<KaldrisChestModule>().State.PoolWeightMods!["test_pool_0"];
        // With three rewards in the pool, the one rolled stands at 0 and the two others at 1 after
        // the first opening.
        Assert.Equal(0, mods[first.Id!]);
        Assert.Equal(2, mods.Values.Count(v => v == 1));

        for (var i = 0; i < 5; i++)
        {
            Open(economy);
        }

        // The keys stay in the order a, b, c whichever reward was rolled, and the reward rolled
        // last is at 0.
        Assert.Equal(["a", "b", "c"], mods.Keys);
        Assert.Contains(0, mods.Values);
    }

    [Fact]
    public void Equal_grants_of_two_pools_merge_and_soft_currency_comes_first()
    {
        var economy = WithChest(
            [(Reward("golf_a", "tokens", 4, "Golf"), 1)],
            [(Reward("golf_b", "tokens", 6, "Golf"), 1)],
            [(Reward("soft", "ingame", 50), 1)]);

        var rewards = Open(economy);

        // 4 and 6 Golf tokens from two pools become one row of 10, and the soft currency moves
        // ahead of it although its pool was listed last.
        Assert.Equal([("ingame", "", 50), ("tokens", "Golf", 10)], rewards.Select(r => (r.ItemType, r.ItemId, r.Amount)));
        Assert.Equal(10, economy.Module<MoneyModule>().Tokens("Golf"));
        // A new player's 100 plus the 50 granted.
        Assert.Equal(150, economy.Module<MoneyModule>().Ingame);
    }

    [Fact]
    public void Random_tokens_come_in_steps_of_five_and_report_the_rows_amount()
    {
        var economy = WithChest([(Reward("rand", "tokens_rand", 10, "Vulcan", max: 30), 1)]);
        var seen = new HashSet<int>();
        var held = 0;
        for (var i = 0; i < 60; i++)
        {
            var reward = Open(economy).Single();
            // The returned row shows type "tokens" and the row's own amount of 10, whatever was
            // drawn, so it does not tell how many tokens were granted.
            Assert.Equal(("tokens", 10), (reward.ItemType, reward.Amount));
            var now = economy.Module<MoneyModule>().Tokens("Vulcan");
            // The true grant is the growth of the tokens held since the opening before.
            seen.Add(now - held);
            held = now;
        }

        Assert.Subset(new HashSet<int> { 10, 15, 20, 25, 30 }, seen);
        // Five amounts are possible from 10 to 30. Sixty openings need to show just four of them,
        // which leaves room for chance.
        Assert.True(seen.Count >= 4);
    }

    [Fact]
    public void An_opening_draws_once_per_pool_and_once_more_for_random_tokens()
    {
        var economy = WithChest(
            [(Reward("soft", "ingame", 5), 1)],
            [(Reward("rand", "tokens_rand", 10, "Vulcan", max: 30), 1)]);
        var random = economy.Module<RandomModule>();
        var seed = random.State.RandomSeed;

        Open(economy);

        // Three steps of the seed: one for each of the two pools and one for the random token
        // amount. A draw added or removed anywhere in an opening would shift every later roll of
        // the player.
        Assert.Equal(SeedSequence.Step(SeedSequence.Step(SeedSequence.Step(seed))), random.State.RandomSeed);
    }

    [Fact]
    public void Customization_tokens_turn_into_soft_currency_once_enough_units_are_held()
    {
        var economy = WithChest(
            d => d.CarCustomizationDefs.Add(new CarCustomizationDef { Id = "stripes", Type = CustomizationType.Pattern, TokenPrice = 20 }),
            [(Reward("stripes_tokens", "customization_tokens", 3, "stripes", substitute: 75), 1)]);
        var money = economy.Module<MoneyModule>();

        Assert.Equal(("tokens", 3), Open(economy).Select(r => (r.ItemType, r.Amount)).Single());
        // Brings the 3 tokens just granted to 1000, which is 50 units at the token price of 20.
        economy.Inside(() => money.AddTokens("stripes", 997));

        var substituted = Open(economy).Single();
        Assert.Equal(("ingame", 75), (substituted.ItemType, substituted.Amount));
        // The tokens stay at 1000 and the substitute of 75 is paid on top of the starting 100.
        Assert.Equal((1000, 175), (money.Tokens("stripes"), money.Ingame));
    }

    [Fact]
    public void Fault_the_most_tokens_of_a_rarity_count_only_cars_in_the_game()
    {
        // TutorialSedan is common but not in the game: it has no car state and no token total.
        var economy = WithChest([(Reward("most", "car_tokens_max", 7, rarity: 0), 1)]);
        // Three tokens put fiat ahead of the other common cars, so the row has one clear answer.
        economy.Inside(() => economy.Module<MoneyModule>().AddTokens("fiat", 3));

        var reward = Open(economy).Single();

        Assert.Equal(("tokens", "fiat", 7), (reward.ItemType, reward.ItemId, reward.Amount));
    }

    [Theory]
    [InlineData("weapon_tokens_max", 3, "PlasmaBeamHeavy")]
    [InlineData("weapon_tokens_min", 3, "PlasmaBeamHeavy")]
    [InlineData("weapon_tokens_min", 0, "Vulcan")]
    public void Fault_weapon_token_rewards_leave_out_default_weapons(string type, int rarity, string weapon)
    {
        // PlasmaBolt (legendary) and SoloGun (common) are default weapons without a weapon state.
        var economy = WithChest([(Reward("w", type, 5, rarity: rarity), 1)]);

        // No tokens are added first, so the most and the least collected rules agree on the same
        // weapon at rarity 3.
        Assert.Equal(weapon, Open(economy).Single().ItemId);
    }

    [Fact]
    public void The_closest_car_to_an_upgrade_takes_the_tokens_before_the_least_collected()
    {
        var economy = WithChest([(Reward("close", "car_tokens_min_to_upgrade", 5, rarity: 1), 1)]);
        // With 30 tokens Armored is not the least collected car of its rarity, so a choice by
        // fewest tokens would name another one.
        economy.Inside(() => economy.Module<MoneyModule>().AddTokens("Armored", 30));

        Assert.Equal("Armored", Open(economy).Single().ItemId);
    }

    [Fact]
    public void Fault_a_chest_that_cannot_be_granted_to_its_end_fails_before_its_first_roll()
    {
        // The sound pool stands first on purpose: if pools were granted one by one, its 50 would
        // already be paid when the second one fails.
        var economy = WithChest(
            [(Reward("soft", "ingame", 50), 1)],
            [(Reward("ghost", "customization_tokens", 5, "no_such_paint"), 1)]);
        var before = economy.Hash;

        Assert.Throws<InvalidOperationException>(() => Open(economy));

        // An equal hash also means that no random draw and no pity weight was left behind by the
        // failed opening.
        Assert.Equal(before, economy.Hash);
        Assert.Equal(100, economy.Module<MoneyModule>().Ingame);
    }

    [Fact]
    public void A_pool_with_nothing_to_roll_fails_the_opening_untouched()
    {
        // The pool's one reward has weight 0, so the pool exists but its weights add up to
        // nothing.
        var economy = WithChest([(Reward("soft", "ingame", 50), 0)]);
        var before = economy.Hash;

        var error = Assert.Throws<InvalidOperationException>(() => Open(economy));

        Assert.Contains("nothing to roll", error.Message);
        Assert.Equal(before, economy.Hash);
    }

    [Theory]
    [InlineData(7, "v5b")]
    [InlineData(5, "v5b")]
    [InlineData(12, "v10")]
    public void The_variant_is_the_last_one_in_level_order_at_or_below_the_player_level(int playerLevel, string variant)
    {
        // At level 7 the variants of levels 2, 5 and 5 are within reach, and the later of the two
        // fives wins, which is v5b. Level 5 itself counts as reached, and level 12 reaches v10.
        var economy = VariantsAt(playerLevel, 2, 5, 5, 10);
        Assert.Equal(variant, economy.Module<KaldrisChestModule>().GetChestByTag("tiered").Id);
    }

    [Fact]
    public void A_tag_without_rows_or_without_a_variant_for_the_level_fails_with_its_message()
    {
        // Level 1 is below the lowest variant, level 2, so the tag is known but has nothing to
        // offer, which is a different failure from an unknown tag.
        var chests = VariantsAt(1, 2, 5, 5, 10).Module<KaldrisChestModule>();

        Assert.Equal("Chest def with tag 'nothing' not found", Assert.Throws<InvalidOperationException>(() => chests.GetChestByTag("nothing")).Message);
        Assert.Equal("Chest def with tag 'tiered' has no variants for player lvl '1'", Assert.Throws<InvalidOperationException>(() => chests.GetChestByTag("tiered")).Message);
    }

    [Fact]
    public void Buying_a_chest_pays_its_price_or_refuses_without_opening()
    {
        var economy = Economy.NewPlayer();
        var money = economy.Module<MoneyModule>();

        Assert.Null(economy.Run<KaldrisChestModule_BuyChestByTag, List<ChestsRewardDef>>(new KaldrisChestModule_BuyChestByTag { chestTag = "chest_golden" }));
        Assert.Equal(10, money.Real);
        // No pity weights exist yet, which shows that the refused purchase rolled no pool.
        Assert.Empty(economy.Module<KaldrisChestModule>().State.PoolWeightMods!);

        economy.Inside(() => money.AddReal(30));
        var rewards = economy.Run<KaldrisChestModule_BuyChestByTag, List<ChestsRewardDef>>(new KaldrisChestModule_BuyChestByTag { chestTag = "chest_golden" });
        Assert.Equal(3, rewards!.Count);
        // The purchase uses up the whole 40, so what is left can come just from hard currency
        // among the rewards themselves.
        Assert.Equal(rewards.Where(r => r.ItemType == "real").Sum(r => r.Amount), money.Real);
    }

    [Fact]
    public void Fault_a_bought_chest_that_cannot_be_opened_fails_before_its_price_is_taken()
    {
        var economy = WithChest([(Reward("soft", "ingame", 50), 0)]);
        var before = economy.Hash;

        var error = Failure.Of(() => economy.Run(new KaldrisChestModule_BuyChestByTag { chestTag = "test" }));

        Assert.Contains("nothing to roll", error.Message);
        // The price of 5 was affordable, so the failure comes from the pool and the 10 is still
        // untouched.
        Assert.Equal(10, economy.Module<MoneyModule>().Real);
        Assert.Equal(before, economy.Hash);
    }

    [Fact]
    public void Fault_a_chest_opened_by_id_whose_later_pool_cannot_roll_fails_before_its_first_roll()
    {
        // The first pool could roll and pay 50; the second has weight 0 and must stop the opening
        // before that.
        var economy = WithChest([(Reward("soft", "ingame", 50), 1)], [(Reward("hard", "real", 5), 0)]);
        var before = economy.Hash;

        var error = Failure.Of(() => economy.Run(new ChestModule_GiveChestById { chestId = "test_1" }));

        Assert.Contains("nothing to roll", error.Message);
        Assert.Equal(100, economy.Module<MoneyModule>().Ingame);
        Assert.Equal(before, economy.Hash);
    }

    [Fact]
    public void Fault_a_rarity_without_chests_fails_before_drawing()
    {
        var economy = Economy.NewPlayer();
        var before = economy.Hash;

        var error = Failure.Of(() => economy.Run(new ChestModule_GiveChestByRarity { chestRarity = 9 }));

        Assert.Equal("No chest of rarity 9", error.Message);
        // The random seed is part of the state, so an equal hash shows that no draw was made for
        // the missing rarity.
        Assert.Equal(before, economy.Hash);
    }

    [Fact]
    public void The_generic_openings_roll_without_pity_and_keep_pool_order()
    {
        var economy = Economy.NewPlayer();

        var byId = economy.Run<ChestModule_GiveChestById, List<ChestsRewardDef>>(new ChestModule_GiveChestById { chestId = "chest_free_1" });
        var byRarity = economy.Run<ChestModule_GiveChestByRarity, List<ChestsRewardDef>>(new ChestModule_GiveChestByRarity { chestRarity = 3 });

        // One reward per pool of the chest, none merged: the free chest's and the only supreme chest's pools.
        int PoolsOf(string list) => economy.Definitions.ChestsRewardPoolListDefs.Count(l => l.Tag == list);
        Assert.Equal(PoolsOf("list_free"), byId!.Count);
        Assert.Equal(PoolsOf("list_supreme"), byRarity!.Count);
        // Both commands leave the pity weights empty, unlike an opening by tag, which stores them
        // for each pool it rolls.
        Assert.Empty(economy.Module<KaldrisChestModule>().State.PoolWeightMods!);
    }

    /// <summary>
    /// Adds one variant of the "tiered" chest per level, named by position, so at most four levels
    /// fit. The order of the levels matters where two are equal. The player is raised with the
    /// experience of row playerLevel - 1, so level 7 reads row 6 and playerLevel must be at least
    /// 1.
    /// </summary>
    private static Economy VariantsAt(int playerLevel, params int[] levels)
    {
        var names = new[] { "v2", "v5a", "v5b", "v10" };
        var economy = Economy.NewPlayer(Economy.LoadContent(d =>
        {
            for (var i = 0; i < levels.Length; i++)
            {
                d.ChestDefs.Add(new ChestDef { Id = names[i], Tag = "tiered", PoolListId = "list_free", Level = levels[i] });
            }
        }));
        economy.Inside(() => economy.Module<ExperienceModule>().AddExperience(economy.Definitions.ExperienceDefs[playerLevel - 1].Experience));
        return economy;
    }

    [Fact]
    public void A_chip_row_gives_one_instance_of_its_chip_and_a_row_naming_no_chip_fails_the_opening_before_any_grant()
    {
        var economy = WithChest([(Reward("chip", "chip", 1, "chip_nitro_light"), 1)], [(Reward("soft", "ingame", 50), 1)]);

        var rewards = Open(economy);

        var chip = Assert.Single(economy.Module<Kaldris.SharedLogic.Modules.Chips.ChipModule>().GetChips());
        Assert.Equal("chip_nitro_light", chip.ChipId);
        Assert.Contains(rewards, r => r.ItemType == "chip" && r.ItemId == "chip_nitro_light" && r.Amount == 1);

        // The row with the unknown chip comes after a valid soft currency pool, so a balance that
        // did not move proves the check runs ahead of the grants.
        var bad = WithChest([(Reward("soft", "ingame", 50), 1)], [(Reward("no_chip", "chip", 1, "chip_none"), 1)]);
        var soft = bad.Module<MoneyModule>().Ingame;
        Assert.ThrowsAny<InvalidOperationException>(() => Open(bad));
        Assert.Equal(soft, bad.Module<MoneyModule>().Ingame);
    }

    // A damage boost chip dropped for the Golf, and the chip screen lists no boost chip under any slot.
    [Fact]
    public void A_chip_row_that_names_no_chip_gives_an_active_or_passive_one_of_the_hull_of_the_car_the_player_drives()
    {
        var economy = WithChest([(Reward("any_chip", "chip", 1), 1)]);
        // Chips are matched by the hull type of the active car, not by the car's id.
        var hull = economy.Definitions.CarDefDict[economy.Module<CarsModule>().ActiveCarId!].CarHullType;

        var rewards = Enumerable.Range(0, 24).Select(_ => Open(economy).Single()).ToList();

        var chips = economy.Module<Kaldris.SharedLogic.Modules.Chips.ChipModule>().GetChips();
        // The reward names the chip that was picked although the row itself names none, and the
        // order of the openings is the order of the chips held.
        Assert.Equal(rewards.Select(r => r.ItemId), chips.Select(c => c.ChipId));
        var rows = chips.Select(c => economy.Definitions.ChipDefDict[c.ChipId!]).ToList();
        Assert.All(rows, row => Assert.Equal(hull, row.CarHullType));
        Assert.All(rows, row => Assert.True(row.SkillType is SkillType.Active or SkillType.Passive, row.Id + " fits no chip slot's list"));
        // These two checks need both kinds to turn up among the 24 chips, which is why a single
        // opening would not do.
        Assert.Contains(rows, row => row.SkillType == SkillType.Active);
        Assert.Contains(rows, row => row.SkillType == SkillType.Passive);
    }
}
