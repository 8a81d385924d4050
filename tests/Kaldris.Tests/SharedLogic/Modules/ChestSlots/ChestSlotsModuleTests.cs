/*
 * Exercises the chest slots of a new player: paid rolls, price resets, timed and instant openings,
 * ad speed-ups and ad chests. Tests put the economy into a chosen state through Inside or Hold,
 * send a command through Run, then read the slots module and the money module to see what changed.
 * Time moves when a test calls Advance or passes its own moment to a query, so waits are exact.
 * Refusals show up as null, false or an exception, and are paired with checks that the state
 * stayed as it was.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.SharedLogic.Modules.Probes;

namespace Kaldris.Tests.SharedLogic.Modules.ChestSlots;

public sealed class ChestSlotsModuleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no test sees the chests or
    /// coins of another.
    /// </summary>
    private readonly Economy _economy = Economy.NewPlayer(probes: [new PremiumProbe()]);

    private ChestSlotsModule Slots => _economy.Module<ChestSlotsModule>();

    private MoneyModule Money => _economy.Module<MoneyModule>();

    /// <summary>
    /// Writes the slot directly, so no price is paid and the chest order does not move; whatever
    /// the slot held before is replaced.
    /// </summary>
    private void Hold(int slot, string tag) => _economy.Inside(() => Slots.State.ChestsSlotsInfo![slot] = new ChestSlotInfo { HasChest = true, ChestTag = tag });

    private bool Start(int slot) => _economy.Run<ChestSlotsModule_StartOpeningChest, bool>(new ChestSlotsModule_StartOpeningChest { slotIndex = slot });

    [Fact]
    public void Eleven_rolls_in_one_day_climb_the_price_and_stop_at_its_top()
    {
        // The eleven prices below add up to 13550, so the rolls are not cut short by lack of
        // coins.
        _economy.Inside(() => Money.AddChestCoins(20000));
        var prices = new List<int>();
        for (var i = 0; i < 11; i++)
        {
            // The price is measured as the drop in the balance across one roll, so it is what was
            // really charged and not what a query reports.
            var before = Money.ChestCoins;
            Assert.NotNull(_economy.Run<ChestSlotsModule_RollForChest, List<ChestsRewardDef>>(new ChestSlotsModule_RollForChest()));
            prices.Add(before - Money.ChestCoins);
        }

        Assert.Equal([150, 200, 300, 400, 500, 1000, 1500, 2000, 2500, 2500, 2500], prices);
        Assert.True(_economy.Module<TutorialModule>().ChestOpened);
    }

    [Fact]
    // Fault fixed: the tutorial chest held no machine-gun tokens, so a new player could never unlock the machine gun
    // that the menu tutorial's next steps ask for, and was stuck under its dimming.
    public void The_first_roll_is_the_tutorial_chest_with_the_golf_and_machine_gun_tokens()
    {
        // Exactly the first price of the day, 150.
        _economy.Inside(() => Money.AddChestCoins(150));

        var rewards = _economy.Run<ChestSlotsModule_RollForChest, List<ChestsRewardDef>>(new ChestSlotsModule_RollForChest())!;

        Assert.Equal([("ingame", 150), ("tokens", 20), ("tokens", 20)], rewards.Select(r => (r.ItemType!, r.Amount)));
        Assert.Equal(20, Money.Tokens("Golf"));
        Assert.Equal(20, Money.Tokens("Vulcan"));
        Assert.Equal("chest_free", Slots.GetCurrentChestTag());
    }

    [Fact]
    public void A_roll_short_of_chest_coins_changes_nothing()
    {
        // Comparing the hash of the whole state also catches changes that no single assertion here
        // would name.
        var before = _economy.Hash;
        Assert.Null(_economy.Run<ChestSlotsModule_RollForChest, List<ChestsRewardDef>>(new ChestSlotsModule_RollForChest()));
        Assert.Equal(before, _economy.Hash);
    }

    [Fact]
    public void Resetting_turns_held_chests_into_coins_and_clears_the_count_only_when_due()
    {
        _economy.Inside(() =>
        {
            Money.AddChestCoins(1000);
            Slots.State.CurrentChestOrderIndex = 5;
            Slots.State.ChestsToday = 3;
            Slots.State.NextResetTimestamp = Economy.Start.AddHours(1).Ticks;
            // One held chest is already opening and the one added to slot 1 is not, so the reset
            // is checked on both kinds.
            Slots.State.ChestsSlotsInfo![3] = new ChestSlotInfo { HasChest = true, IsOpening = true, ChestTag = "chest_mega" };
        });
        Hold(1, "chest_free");

        _economy.Run(new ChestSlotsModule_ResetPrice());

        Assert.Equal(1350, Money.ChestCoins);
        // HasChest is what marks a slot as emptied: slot 3 keeps IsOpening true after the reset,
        // so IsOpening alone does not prove that a chest is there.
        Assert.Equal((false, false, true), (Slots.GetSlotInfo(1).HasChest, Slots.GetSlotInfo(3).HasChest, Slots.GetSlotInfo(3).IsOpening));
        // The order position falls from 5 to 3 with two chests taken back, while the daily count
        // stays at 3 because the reset moment is still an hour away.
        Assert.Equal((3, 3), (Slots.State.CurrentChestOrderIndex, Slots.State.ChestsToday));

        // The clock now reaches the stored moment, so the second reset clears the count and sets
        // the next moment one hour further on.
        _economy.Advance(TimeSpan.FromHours(1));
        _economy.Run(new ChestSlotsModule_ResetPrice());
        Assert.Equal(0, Slots.State.ChestsToday);
        Assert.Equal(Economy.Start.AddHours(1).Ticks + TimeSpan.FromHours(1).Ticks, Slots.State.NextResetTimestamp);
    }

    [Fact]
    public void An_hour_chest_opens_after_its_hour_and_premium_shortens_it_by_a_fifth()
    {
        _economy.Module<PremiumProbe>().Active = true;
        Hold(0, "chest_golden");
        // A chest that has not been started reports its full wait: 3600 seconds less a fifth is
        // 2880.
        Assert.Equal(TimeSpan.FromSeconds(2880), Slots.RemainingToOpenTime(0, _economy.Now, isPremium: true));

        Assert.True(Start(0));
        Assert.Equal(TimeSpan.FromMinutes(48), Slots.RemainingToOpenTime(0, _economy.Now, isPremium: true));
        Assert.Equal(TimeSpan.FromMinutes(60), Slots.RemainingToOpenTime(0, _economy.Now, isPremium: false));

        _economy.Advance(TimeSpan.FromMinutes(48));
        // The refused try comes first because a successful one empties the slot. At 48 minutes the
        // wait without premium still has 12 minutes to run.
        Assert.Null(_economy.Run<ChestSlotsModule_TryOpenChest, List<ChestsRewardDef>>(new ChestSlotsModule_TryOpenChest { slotIndex = 0, isPremium = false }));
        Assert.NotNull(_economy.Run<ChestSlotsModule_TryOpenChest, List<ChestsRewardDef>>(new ChestSlotsModule_TryOpenChest { slotIndex = 0, isPremium = true }));
        Assert.True(Slots.SlotIsEmpty(0));
    }

    [Fact]
    public void Only_one_chest_opens_at_a_time()
    {
        Hold(0, "chest_free");
        Hold(1, "chest_free");

        Assert.True(Start(0));
        Assert.False(Start(1));
        // Slot 2 holds no chest, and starting it is answered with false, not with an exception.
        Assert.False(Start(2));
        Assert.True(Slots.IsAnyOpeningChests(_economy.Now));
    }

    [Theory]
    [InlineData(30 * 60, 20)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(60 * 60, 40)]
    public void Opening_at_once_costs_the_share_of_the_wait_left(int secondsLeft, int price)
    {
        Hold(0, "chest_golden");
        Start(0);

        // The moment asked about is shifted instead of the clock: 1800 seconds left means asking
        // 1800 seconds after the start. The full hour costs 40, so half costs 20; one second would
        // be about 0.01 and is charged as 1, which is also the price at zero.
        Assert.Equal(price, Slots.GetPriceForReducingByMoney(0, _economy.Now.AddSeconds(3600 - secondsLeft), isPremium: false));
    }

    [Fact]
    public void Opening_at_once_pays_hard_currency_or_refuses()
    {
        Hold(0, "chest_golden");
        Assert.Null(_economy.Run<ChestSlotsModule_TryInstantOpenAndGiveRewardsFromChest, List<ChestsRewardDef>>(
            new ChestSlotsModule_TryInstantOpenAndGiveRewardsFromChest { slotIndex = 0 }));
        Assert.False(Slots.SlotIsEmpty(0));

        // The 30 added to a new player's 10 makes 40, the price of a golden chest's full hour.
        _economy.Inside(() => Money.AddReal(30));
        Assert.NotNull(_economy.Run<ChestSlotsModule_TryInstantOpenAndGiveRewardsFromChest, List<ChestsRewardDef>>(
            new ChestSlotsModule_TryInstantOpenAndGiveRewardsFromChest { slotIndex = 0 }));
        Assert.True(Slots.SlotIsEmpty(0));
    }

    [Fact]
    public void An_empty_slot_has_nothing_to_open_or_price()
    {
        var error = Assert.ThrowsAny<Exception>(() => _economy.Run<ChestSlotsModule_TryInstantOpenAndGiveRewardsFromChest, List<ChestsRewardDef>>(
            new ChestSlotsModule_TryInstantOpenAndGiveRewardsFromChest { slotIndex = 2 }));
        // A failure inside a command may arrive wrapped, so the inner exception is preferred when
        // there is one. The two queries below are called directly and need no unwrapping.
        Assert.Equal("Nothing to open in slot: 2", (error.InnerException ?? error).Message);
        Assert.Equal("Try to reduce Time in chest from non existed slot ",
            Assert.Throws<InvalidOperationException>(() => Slots.GetPriceForReducingByMoney(2, _economy.Now, false)).Message);
        Assert.Equal("slotIndex", Assert.Throws<ArgumentOutOfRangeException>(() => Slots.RemainingToOpenTime(2, _economy.Now, false)).ParamName);
    }

    [Fact]
    public void Speed_ups_come_back_one_per_quarter_hour_and_take_half_an_hour_off()
    {
        Hold(0, "chest_mega");
        Start(0);
        var end = Slots.GetSlotInfo(0).OpenEndTimeStamp;
        _economy.Inside(() =>
        {
            Slots.State.SpeedUps = 0;
            // Forty minutes hold two full quarter hours, so two speed-ups come back and the ad
            // uses one, leaving 1. The timestamp then moves to now, so the ten minutes left over
            // are not carried on.
            Slots.State.LatTimeAdWatched = _economy.Now.AddMinutes(-40).Ticks;
        });

        _economy.Run(new ChestSlotsModule_ReduceTimeByAd { slotIndex = 0 });

        Assert.Equal(1, Slots.State.SpeedUps);
        Assert.Equal(end - TimeSpan.FromMinutes(30).Ticks, Slots.GetSlotInfo(0).OpenEndTimeStamp);
        Assert.Equal(_economy.Now.Ticks, Slots.State.LatTimeAdWatched);
    }

    [Fact]
    public void Without_stored_speed_ups_an_ad_does_nothing()
    {
        Hold(0, "chest_mega");
        Start(0);
        _economy.Inside(() =>
        {
            Slots.State.SpeedUps = 0;
            // Ten minutes is short of the quarter hour that brings one speed-up back.
            Slots.State.LatTimeAdWatched = _economy.Now.AddMinutes(-10).Ticks;
        });
        // Read after the chest was started, since the end time is compared unchanged below.
        var end = Slots.GetSlotInfo(0).OpenEndTimeStamp;

        _economy.Run(new ChestSlotsModule_ReduceTimeByAd { slotIndex = 0 });

        Assert.Equal((0, end), (Slots.State.SpeedUps, Slots.GetSlotInfo(0).OpenEndTimeStamp));
    }

    [Fact]
    public void Fault_an_ad_for_a_slot_not_opening_fails_without_storing_regained_speed_ups()
    {
        _economy.Inside(() =>
        {
            Slots.State.SpeedUps = 1;
            // Two hours would be enough to regain speed-ups, so a count still at 1 after the
            // failure shows that the regained ones were not kept.
            Slots.State.LatTimeAdWatched = _economy.Now.AddHours(-2).Ticks;
        });

        var error = Assert.ThrowsAny<Exception>(() => _economy.Run(new ChestSlotsModule_ReduceTimeByAd { slotIndex = 1 }));

        Assert.Equal("Try to reduce Time in chest from non existed slot 1 or slot which not started opening", (error.InnerException ?? error).Message);
        Assert.Equal(1, Slots.State.SpeedUps);
    }

    [Fact]
    public void Ad_chests_fill_the_first_free_slot_with_the_next_tag_of_the_order()
    {
        // One run more than the four slots: the fifth finds none free and leaves the position at
        // 4.
        for (var i = 0; i < 5; i++)
        {
            _economy.Run(new ChestSlotsModule_GiveAdsChest());
        }

        Assert.Equal(["chest_free", "chest_free", "chest_golden", "chest_free"], Slots.GetChestSlotsInfo().Select(s => s.ChestTag));
        Assert.Equal(4, Slots.State.CurrentChestOrderIndex);
        Assert.Equal(_economy.Now.Ticks, Slots.State.LastTimeAdsChestRecieved);
        Assert.False(Slots.HasAnyEmptySlots());
    }

    [Fact]
    public void A_stored_position_beyond_the_order_is_pulled_back_to_its_last_entry()
    {
        var profile = Serializer.Deserialize<UserProfile>(_economy.Logic.SerializedState);
        // The module's state is stored as its own serialized value under the module's name, so it
        // can be replaced before a new logic instance loads the profile.
        profile.ModulesDict!["ChestSlotsModule"] = Serializer.Serialize(new ChestsSlotsState { CurrentChestOrderIndex = 40, ChestsSlotsInfo = new ChestSlotInfo[4] });

        var slots = new SharedLogicDefault<Definitions>(profile, _economy.Definitions).GetModule<ChestSlotsModule>()!;

        // The correction happens while the module is loaded, as no command runs in between.
        Assert.Equal(_economy.Definitions.ChestOrderDefs.Count - 1, slots.State.CurrentChestOrderIndex);
    }
}
