using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Chips;

namespace Kaldris.Tests.SharedLogic.Modules.Chests;

[StartFirst]
public sealed class ChestOddsTests
{
    private const int Draws = 20_000;

    [Fact]
    public void A_reward_that_two_pools_can_give_is_held_when_either_gives_it()
    {
        var odds = ChestOdds.Of([[("gold", 1), ("tokens", 3)], [("gold", 1), ("crystals", 1)]]).ToDictionary(o => o.Key, o => o.Value);

        Assert.Equal(1d - (0.75 * 0.5), odds["gold"], 9);
        Assert.Equal(0.75, odds["tokens"], 9);
        Assert.Equal(0.5, odds["crystals"], 9);
    }

    // Rows read alike merge: within a pool their chances add up, across pools the line is held when any pool gives it.
    [Fact]
    public void Rows_on_one_line_add_up_within_a_pool_and_combine_across_pools()
    {
        var odds = ChestOdds.Of([[("gold", 1), ("coins", 1), ("crystals", 2)], [("gold", 1), ("tokens", 3)]], id => id == "coins" ? "gold" : id)
            .ToDictionary(o => o.Key, o => o.Value);

        Assert.Equal(1d - (0.5 * 0.75), odds["gold"], 9);
        Assert.False(odds.ContainsKey("coins"));
        Assert.Equal(0.5, odds["crystals"], 9);
        Assert.Equal(0.75, odds["tokens"], 9);
    }

    [Fact]
    public void A_pool_with_nothing_to_roll_adds_no_chance()
    {
        var odds = ChestOdds.Of([[("gold", 0)], [("gold", 2), ("crystals", 2)]]).ToDictionary(o => o.Key, o => o.Value);

        Assert.Equal(0.5, odds["gold"], 9);
    }

    // Each opening starts from no pity; after it the pity weights name the row each pool rolled (the only one at 0).
    // Nor does an opening keep the chips of those before it: which row a pool rolls does not depend on them, and a
    // grant looks through the chips owned for a free instance id, which over the run's openings of a chest that
    // gives chips grew to tens of thousands and made the search the run's whole cost.
    [Theory]
    [InlineData("chest_free")]
    [InlineData("chest_golden")]
    [InlineData("chest_mega")]
    [InlineData("chest_supreme")]
    [InlineData("battle_crate")]
    [InlineData("chest_paint")]
    [InlineData("chest_crown")]
    public void The_odds_of_every_chest_match_its_own_draw_run_many_times(string tag)
    {
        var economy = Economy.NewPlayer();
        var chests = economy.Module<KaldrisChestModule>();
        var chest = chests.GetChestByTag(tag);
        var odds = economy.Module<KaldrisChestModule>().OddsOf(chest);
        var chips = economy.Module<ChipModule>();
        var held = new Dictionary<string, int>(StringComparer.Ordinal);
        economy.Inside(() =>
        {
            for (var i = 0; i < Draws; i++)
            {
                chests.State.PoolWeightMods!.Clear();
                chips.GetChips().Clear();
                chests.GiveChest(chest);
                foreach (var id in chests.State.PoolWeightMods.Values.SelectMany(p => p.Where(r => r.Value == 0).Select(r => r.Key)).Distinct())
                {
                    held[id] = held.GetValueOrDefault(id) + 1;
                }
            }
        });

        Assert.Equal(held.Keys.Order(StringComparer.Ordinal), odds.Select(o => o.Key.Id!).Where(id => held.ContainsKey(id)).Order(StringComparer.Ordinal));
        foreach (var (reward, chance) in odds)
        {
            var measured = (double)held.GetValueOrDefault(reward.Id!) / Draws;
            var bound = 4d * Math.Sqrt(Math.Max(chance * (1d - chance), 1e-4) / Draws);
            Assert.True(Math.Abs(measured - chance) <= bound, $"{tag} {reward.Id}: {chance:P2} computed, {measured:P2} drawn");
        }
    }

    [Fact]
    public void The_odds_follow_the_pity_that_the_next_opening_would_add()
    {
        var economy = Economy.NewPlayer();
        var chests = economy.Module<KaldrisChestModule>();
        var chest = chests.GetChestByTag("battle_crate");
        var before = chests.OddsOf(chest).ToDictionary(o => o.Key.Id!, o => o.Value);
        economy.Inside(() => chests.GiveChest(chest));
        var rolled = chests.State.PoolWeightMods!.Values.Single().Single(r => r.Value == 0).Key;

        var after = chests.OddsOf(chest).ToDictionary(o => o.Key.Id!, o => o.Value);

        Assert.True(after[rolled] < before[rolled]);
        Assert.Equal(1d, after.Values.Sum(), 9);
    }
}
