/*
 * Checks what bonuses, revenues, properties and lockers do to a player's state. The tests share
 * one fixture economy whose content has an extra locker row. They send commands through Run or
 * call a module within Inside, then compare the result with a balance read beforehand. Advance
 * moves the clock where a wait matters.
 */
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Rewards;

public sealed class RewardModulesTests
{
    /// <summary>
    /// The added row needs level 5, so the locker starts shut for a new player.
    /// </summary>
    private readonly Economy _economy = Economy.NewPlayer(Economy.LoadContent(d => d.LockerDefs.Add(new Kaldris.SharedLogic.Modules.Experience.LockerDef { Id = "shop", Level = 5, Message = "locked" })));

    private MoneyModule Money => _economy.Module<MoneyModule>();

    /// <summary>
    /// One bonus pays 10. At 179 seconds the second command adds nothing, so the total is 10; at
    /// exactly 180 it pays again and the total is 20.
    /// </summary>
    [Theory]
    [InlineData(179, 10)]
    [InlineData(180, 20)]
    public void The_bonus_pays_again_after_three_minutes(int seconds, int soft)
    {
        var before = Money.Ingame;
        _economy.Run(new BonusModuleLogic_GiveBonusToPlayer());
        _economy.Advance(TimeSpan.FromSeconds(seconds));
        _economy.Run(new BonusModuleLogic_GiveBonusToPlayer());
        Assert.Equal(before + soft, Money.Ingame);
    }

    [Fact]
    public void A_revenue_of_a_property_already_owned_pays_its_fallback_instead()
    {
        var rewards = _economy.Module<RewardsModule>();
        Kaldris.SharedLogic.Modules.Rewards.Rewards? first = null;
        Kaldris.SharedLogic.Modules.Rewards.Rewards? second = null;
        var before = Money.Ingame;

        _economy.Inside(() => first = rewards.GiveRevenue("revenue_garage_flag", null));
        _economy.Inside(() => second = rewards.GiveRevenue("revenue_garage_flag", null));

        Assert.Equal(["garage_flag"], first!.PropertyIds);
        // The second grant carries no property id, because the first one already made the player
        // its owner; 150 soft money is paid in its place.
        Assert.Empty(second!.PropertyIds);
        Assert.Equal((150, before + 150), (second.SoftMoney, Money.Ingame));
    }

    [Fact]
    public void A_property_is_bought_for_its_price_and_spotting_is_reported_once()
    {
        var property = _economy.Module<PropertyModule>();
        var updates = 0;
        property.OnPropertysUpdate.Subscribe(() => updates++);
        // Covers the price of 500. The balance is read after this, so the later difference is the
        // price alone.
        _economy.Inside(() => Money.AddIngame(500));
        var before = Money.Ingame;

        _economy.Run(new PropertyModule_BuyProperty { propertyId = "garage_flag" });
        _economy.Run(new PropertyModule_SetSpotted { id = "car" });
        _economy.Run(new PropertyModule_SetSpotted { id = "car" });

        Assert.True(property.IsPropertyOwned("garage_flag"));
        Assert.Equal(before - 500, Money.Ingame);
        // Counts updates over all three commands together, so an extra report for the repeated
        // spotting would make it 4.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void A_locker_opens_at_its_level_or_by_id_and_an_unknown_one_fails()
    {
        var lockers = _economy.Module<LockerModule>();
        Assert.True(lockers.IsLocked("shop"));
        _economy.Run(new LockerModule_Unlock { lockerId = "shop" });
        Assert.False(lockers.IsLocked("shop"));
        Assert.Equal("Locker none doesn't exist in defs!", Failure.Of(() => _economy.Run(new LockerModule_Unlock { lockerId = "none" })).Message);
    }
}
