/*
 * Checks how experience turns into levels and rewards, how victories, defeats and purchases move
 * the rarity ratings, and how power maps to a tier. The level tests build their economy through
 * ThreeLevels, whose small table makes the sums easy to follow; the others use the default
 * content. State is changed through Inside and read back from the module afterwards. No economy is
 * shared between tests, so ratings, streaks and counters start from a new player in each one.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Tests.SharedLogic.Modules.Experience;

public sealed class ExperienceModuleTests
{
    /// <summary>
    /// Clears the loaded level table before adding three rows, so expected values depend on these
    /// thresholds alone. A new player holds 100 Ingame and 10 Real, which reward totals have to
    /// include.
    /// </summary>
    private static Economy ThreeLevels() => Economy.NewPlayer(Economy.LoadContent(d =>
    {
        d.ExperienceDefs.Clear();
        d.ExperienceDefs.Add(new ExperienceDef { Id = "l1", Level = 1, Experience = 0 });
        d.ExperienceDefs.Add(new ExperienceDef { Id = "l2", Level = 2, Experience = 100, Ingame = 10, Real = 1, ChestCoins = 5 });
        d.ExperienceDefs.Add(new ExperienceDef { Id = "l3", Level = 3, Experience = 300, Ingame = 20, Real = 2, ChestCoins = 7 });
    }));

    /// <summary>
    /// A threshold belongs to the level it opens: 99 is still level 1 and 100 is level 2.
    /// Experience beyond the last row stays at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(100000, 3)]
    public void The_level_is_the_first_threshold_above_the_experience(int experience, int level)
    {
        var economy = ThreeLevels();
        var module = economy.Module<ExperienceModule>();
        economy.Inside(() => module.AddExperience(experience));
        Assert.Equal(level, module.Level);
    }

    [Fact]
    public void A_gain_over_two_levels_pays_both_rewards_in_order_and_raises_each_level()
    {
        var economy = ThreeLevels();
        var module = economy.Module<ExperienceModule>();
        var money = economy.Module<MoneyModule>();
        var levels = new List<int>();
        module.OnLevelUp.Subscribe(levels.Add);
        // Stops 5 short of level 2, so the next gain carries the total to 345 and crosses both 100
        // and 300 in one call.
        economy.Inside(() => module.AddExperience(95));

        economy.Inside(() => module.AddExperience(250));

        Assert.Equal(3, module.Level);
        Assert.Equal([2, 3], levels);
        // Starting money plus both rewards: 100 + 10 + 20 Ingame, 10 + 1 + 2 Real and 0 + 5 + 7
        // ChestCoins. Paying just the final level would give 120, 12 and 7.
        Assert.Equal((130, 13, 12), (money.Ingame, money.Real, money.ChestCoins));
    }

    /// <summary>
    /// The event fires once even though Exp stays 0, so subscribers can't take a notification as
    /// proof of a gain.
    /// </summary>
    [Fact]
    public void A_negative_gain_changes_nothing_but_still_reports_a_change()
    {
        var economy = ThreeLevels();
        var module = economy.Module<ExperienceModule>();
        var changes = 0;
        module.OnExperienceChanged.Subscribe(() => changes++);

        economy.Inside(() => module.AddExperience(-5));

        Assert.Equal((0, 1), (module.Exp, changes));
    }

    /// <summary>
    /// Level 3 has no next threshold and so no span to divide by. Progress must be exactly 1 both
    /// on the threshold (300) and beyond it (350).
    /// </summary>
    [Fact]
    public void Fault_progress_at_the_highest_level_is_complete_instead_of_a_division_by_zero()
    {
        var economy = ThreeLevels();
        var module = economy.Module<ExperienceModule>();
        economy.Inside(() => module.AddExperience(300));
        Assert.Equal(1f, module.LevelUpProgress);

        economy.Inside(() => module.AddExperience(50));
        Assert.Equal(1f, module.LevelUpProgress);
        Assert.Equal("Exp: 350 Level: 3 LevelUpProgress: 1", module.ToString());
    }

    [Fact]
    public void Progress_within_a_level_is_the_share_of_its_span()
    {
        var economy = ThreeLevels();
        var module = economy.Module<ExperienceModule>();
        economy.Inside(() => module.AddExperience(150));
        // Level 2 spans 100 to 300, so 150 gives (150 - 100) / 200 = 0.25. A prize of 50 is added
        // before the division: (200 - 100) / 200 = 0.5, without changing the stored experience.
        Assert.Equal(0.25f, module.LevelUpProgress);
        Assert.Equal(0.5f, module.LevelUpProgressWithPrize(50));
    }

    [Fact]
    public void The_seventh_victory_starts_the_rating_and_a_defeat_costs_one_and_a_half_steps()
    {
        var economy = Economy.NewPlayer();
        var module = economy.Module<ExperienceModule>();
        for (var i = 0; i < 6; i++)
        {
            economy.Inside(module.IncrementVictories);
        }

        // The first six victories count as matches won but leave both the rating and the win
        // streak at 0.
        Assert.Equal((0, 0, 6), (module.State.CarRarityRatings![0], module.State.WinStreak, module.MatchesWon));

        economy.Inside(module.IncrementVictories);
        Assert.Equal((1250, 1250, 1), (module.State.CarRarityRatings[0], module.State.WeaponRarityRatings![0], module.State.WinStreak));

        economy.Inside(module.IncrementLosses);
        // The defeat takes 1875, which is 1.5 times the 1250 step, so 1250 falls to -625. Car and
        // weapon ratings move alike here.
        Assert.Equal((-625, -625, 1), (module.State.CarRarityRatings[0], module.State.WeaponRarityRatings[0], module.State.LooseStreak));
    }

    [Fact]
    public void After_a_purchase_five_rated_battles_gain_half_and_lose_double()
    {
        var economy = Economy.NewPlayer();
        var module = economy.Module<ExperienceModule>();
        // Seven victories bring the common rating to 1250. Buying paint_red, which is not a car,
        // must then leave the modifier counter at -1.
        economy.Inside(() =>
        {
            for (var i = 0; i < 7; i++)
            {
                module.IncrementVictories();
            }

            module.OnPurchaseItem("paint_red");
        });
        Assert.Equal(-1, module.State.RatingModifierCounter);

        economy.Inside(() => module.OnPurchaseItem("Golf"));
        Assert.Equal(5, module.State.RatingModifierCounter);

        // Buying a common car lowers a positive common rating by 10000: 1250 becomes -8750.
        Assert.Equal(-8750, module.State.CarRarityRatings![0]);
        // With the counter running, a victory adds 625, half of 1250, and a defeat takes 3750,
        // double the usual 1875: -8750 to -8125 to -11875.
        economy.Inside(module.IncrementVictories);
        Assert.Equal(-8125, module.State.CarRarityRatings[0]);
        economy.Inside(module.IncrementLosses);
        Assert.Equal(-11875, module.State.CarRarityRatings[0]);
    }

    /// <summary>
    /// The cut grows with rarity: 20000 at rarity 2 (5000 to -15000) and 25000 at rarity 3 (15000
    /// to -10000). A rating of 0 is not positive and stays put.
    /// </summary>
    [Theory]
    [InlineData(5000, 2, -15000)]
    [InlineData(0, 2, 0)]
    [InlineData(15000, 3, -10000)]
    public void A_purchase_lowers_only_a_positive_rating_of_its_rarity(int rating, int rarity, int expected)
    {
        var economy = Economy.NewPlayer();
        var module = economy.Module<ExperienceModule>();
        // Picks the car by rarity rather than by id, so the content must hold at least one car of
        // each tested rarity, or First throws.
        var car = economy.Definitions.CarDefs.First(c => c.Rarity == rarity).Id;
        economy.Inside(() =>
        {
            module.State.CarRarityRatings![rarity] = rating;
            module.OnPurchaseItem(car);
        });

        Assert.Equal(expected, module.State.CarRarityRatings![rarity]);
    }

    [Fact]
    public void A_rating_near_the_cap_stops_at_it()
    {
        var economy = Economy.NewPlayer();
        var module = economy.Module<ExperienceModule>();
        economy.Inside(() =>
        {
            // Ten matches won gets past the opening victories that leave ratings alone. A full
            // step would then reach 400250, so the result shows the cap at 400000.
            module.State.MatchesWon = 10;
            module.State.CarRarityRatings![0] = 399000;
            module.IncrementVictories();
        });

        Assert.Equal(400000, module.State.CarRarityRatings![0]);
    }

    [Fact]
    public void Fault_an_empty_squad_moves_no_rating_and_has_no_power_instead_of_a_platform_dependent_number()
    {
        var economy = Economy.NewPlayer();
        var module = economy.Module<ExperienceModule>();
        economy.Inside(() =>
        {
            // Five null slots make a squad without any car, leaving nothing to take an average or
            // a share from. Ratings, power and tier must still come out as fixed numbers.
            economy.Module<CarsModule>().State.Squad = new string?[5];
            module.State.MatchesWon = 10;
            module.IncrementVictories();
            module.IncrementLosses();
        });

        // Nothing moves; only the floor lifts the default -60000 of rarity 3 to -50000 at the defeat.
        Assert.Equal([0, -40000, -50000, -50000, -50000], module.State.CarRarityRatings!);
        Assert.Equal(0, module.CalcCurrentCarPower());
        Assert.Equal(0, module.Tier);
    }

    /// <summary>
    /// Bounds are inclusive: 20000 is still tier 0 and 20001 is tier 1. Power above 200000 gets
    /// tier 9, and negative power falls into tier 0.
    /// </summary>
    [Theory]
    [InlineData(20000f, 0)]
    [InlineData(20001f, 1)]
    [InlineData(200000f, 8)]
    [InlineData(200001f, 9)]
    [InlineData(-5f, 0)]
    public void The_tier_is_the_first_tier_level_at_or_above_the_power(float power, int tier)
    {
        Assert.Equal(tier, Economy.NewPlayer().Module<ExperienceModule>().GetTierFormPower(power));
    }

    /// <summary>
    /// Rarity 1 at level 3 gives 40000 + 3 * 5000 = 55000. Rarities 7 and -1 share a base of 90000,
    /// so a rarity outside the table still yields a power.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10000)]
    [InlineData(1, 3, 55000)]
    [InlineData(7, 1, 95000)]
    [InlineData(-1, 0, 90000)]
    public void The_power_of_an_item_is_its_rarity_base_plus_5000_per_level(int rarity, int level, int power)
    {
        Assert.Equal(power, Economy.NewPlayer().Module<ExperienceModule>().CalcPower(rarity, level));
    }

    /// <summary>
    /// Power 20000 sits exactly on the inclusive bound of tier 0, so a new player starts in the
    /// lowest tier.
    /// </summary>
    [Fact]
    public void A_new_squad_of_the_default_car_has_common_power_and_rating()
    {
        var module = Economy.NewPlayer().Module<ExperienceModule>();
        Assert.Equal(20000, module.CalcCurrentCarPower());
        Assert.Equal(0f, module.CurrentCarRatingOffset);
        Assert.Equal(0, module.Tier);
    }

    [Fact]
    public void Fault_a_purchase_of_a_customization_item_leaves_the_rating_alone_instead_of_failing_the_paid_command()
    {
        var economy = Economy.NewPlayer();
        var module = economy.Module<ExperienceModule>();
        economy.Inside(() => module.State.CarRarityRatings![0] = 3000);

        // The customization item and the empty id come before the car, so handling must pass over
        // both to reach Golf. The common rating then drops once, from 3000 to -7000.
        economy.Inside(() => module.OnPurchaseOffer([new() { ItemId = "paint_red" }, new() { ItemId = "" }, new() { ItemId = "Golf" }]));

        Assert.Equal(-7000, module.State.CarRarityRatings![0]);
        Assert.Equal(5, module.State.RatingModifierCounter);
    }
}
