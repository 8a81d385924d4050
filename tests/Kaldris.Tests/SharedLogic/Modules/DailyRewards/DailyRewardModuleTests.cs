/*
 * Tests the daily reward claims: the order of rewards through a week, the limit of one claim per
 * game day, the bonus, and the choice of the next week. Claim runs the command and then moves the
 * clock on a day, so calls in a row are each allowed; the refusal test runs the command directly
 * to control the time itself. The constructor fixes the time zone and subscribes to the module's
 * events, which are logged in the order they arrive.
 */
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.DailyRewards;

public sealed class DailyRewardModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();
    private readonly List<string> _events = new();

    public DailyRewardModuleTests()
    {
        _economy.Run(new PlayerIdentity_SetTimeZone { timezone = 0 });
        Daily.OnClaimReward.Subscribe(() => _events.Add("reward"));
        Daily.OnNextWeek.Subscribe(() => _events.Add("week"));
        Daily.OnClaimChest.Subscribe((chest, rewards) => _events.Add("chest " + chest.Tag));
    }

    private KaldrisDailyRewardModule Daily => _economy.Module<KaldrisDailyRewardModule>();

    /// <summary>
    /// Returns null when the claim yields no reward row, as on the seventh day, which gives a
    /// chest.
    /// </summary>
    private ChestsRewardDef? Claim(bool bonus = false)
    {
        var row = _economy.Run<KaldrisDailyRewardModule_ClaimRewards, ChestsRewardDef>(new() { withBonus = bonus });
        _economy.Advance(TimeSpan.FromDays(1));
        return row;
    }

    [Fact]
    public void Seven_claims_walk_the_first_week_and_end_it_with_its_chest()
    {
        // ToList makes all seven claims run here, before the events and counters are checked.
        var rows = Enumerable.Range(0, 7).Select(_ => Claim()?.Id).ToList();

        Assert.Equal(["reward_soft_100", "reward_coins_20", "reward_soft_200", "reward_hard_5", "reward_soft_300", "reward_coins_50", null], rows);
        // The seventh claim raises the week event before the chest event, and no reward event.
        Assert.Equal(["reward", "reward", "reward", "reward", "reward", "reward", "week", "chest chest_golden"], _events);
        Assert.Equal((0, 1), (Daily.CurrentDay, Daily.CurrentWeek));
    }

    [Fact]
    public void A_claim_before_the_next_game_day_is_refused()
    {
        var soft = _economy.Module<MoneyModule>().Ingame;
        Assert.NotNull(_economy.Run<KaldrisDailyRewardModule_ClaimRewards, ChestsRewardDef>(new() { withBonus = false }));
        // The clock starts at 12:00 UTC, so this is 13:00 on the same date.
        _economy.Advance(TimeSpan.FromHours(1));

        Assert.Null(_economy.Run<KaldrisDailyRewardModule_ClaimRewards, ChestsRewardDef>(new() { withBonus = false }));

        // A rise of 100 and not 200 shows that the refused claim paid nothing.
        Assert.Equal(soft + 100, _economy.Module<MoneyModule>().Ingame);
        Assert.Equal(1, Daily.CurrentDay);
    }

    [Fact]
    public void A_bonus_claim_doubles_the_grant_and_returns_the_row_unchanged()
    {
        var soft = _economy.Module<MoneyModule>().Ingame;
        var row = Claim(bonus: true)!;
        Assert.Equal(100, row.Amount);
        Assert.Equal(soft + 200, _economy.Module<MoneyModule>().Ingame);
    }

    [Fact]
    public void After_the_fixed_weeks_each_week_is_drawn_from_the_random_weeks()
    {
        // Week 1 is the last fixed week; six claims leave its seventh day, the one that picks the
        // next week.
        _economy.Inside(() => Daily.State.CurrentWeek = 1);
        for (var i = 0; i < 6; i++)
        {
            Claim();
        }

        var random = _economy.Module<RandomModule>();
        // Peeks at the coming draw and restores the seed, so the last claim draws the same number.
        // This has to follow the six claims, as any draw they made would change the seed.
        var seed = random.State.RandomSeed;
        var expected = 0;
        // The upper bound is exclusive, so this gives 2, 3 or 4.
        _economy.Inside(() => expected = random.RandomInt(2, 5));
        random.State.RandomSeed = seed;

        Claim();

        Assert.Equal(expected, Daily.CurrentWeek);
        Assert.InRange(Daily.CurrentWeek, 2, 4);
    }

    [Fact]
    public void The_page_stays_closed_for_a_player_with_fewer_than_three_battles()
    {
        Assert.False(Daily.IsShowDailyRewardsPage(_economy.Now));
    }
}
