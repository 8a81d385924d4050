/*
 * Checks when free chests and currency packs may be claimed, and what a claim pays. Claims go
 * through commands on one economy per test, whose clock is moved by Now and Advance. The
 * constructor sets time zone 0 first, because daily offers follow the game day, which then ends at
 * 10:00. A refused chest shows up as a null reward list, a refused pack as an unchanged balance.
 */
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.FreeStuff;

public sealed class FreeStuffModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    public FreeStuffModuleTests() => _economy.Run(new PlayerIdentity_SetTimeZone { timezone = 0 });

    private FreeStuffModule Free => _economy.Module<FreeStuffModule>();

    private List<ChestsRewardDef>? DailyChest() =>
        _economy.Run<FreeStuffModule_GiveDailyChestToPlayer, List<ChestsRewardDef>>(new() { chestTag = "chest_free" });

    private List<ChestsRewardDef>? AdsChest() =>
        _economy.Run<FreeStuffModule_GiveAdsChestToPlayer, List<ChestsRewardDef>>(new() { chestTag = "chest_free" });

    /// <summary>
    /// At 09:59 the day ends one minute later; at 10:01 it ends after 1439 minutes. One tick before
    /// that moment the chest is refused, and on it the chest is given.
    /// </summary>
    [Theory]
    [InlineData(9, 59, 1)]
    [InlineData(10, 1, 24 * 60 - 1)]
    public void A_daily_chest_is_due_again_at_the_next_game_day_end(int hour, int minute, int minutesLater)
    {
        _economy.Now = new DateTime(2026, 3, 15, hour, minute, 0);
        Assert.NotNull(DailyChest());
        _economy.Advance(TimeSpan.FromMinutes(minutesLater) - TimeSpan.FromTicks(1));
        Assert.Null(DailyChest());
        _economy.Advance(TimeSpan.FromTicks(1));
        Assert.NotNull(DailyChest());
    }

    /// <summary>
    /// Ad chests wait a fixed four hours from the last claim, independent of the game day. The wait
    /// is over at exactly four hours.
    /// </summary>
    [Fact]
    public void An_ad_chest_is_refused_until_four_hours_have_passed()
    {
        Assert.NotNull(AdsChest());
        _economy.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        Assert.Null(AdsChest());
        _economy.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(AdsChest());
    }

    [Fact]
    public void Daily_hard_currency_pays_once_per_game_day_and_ad_hard_currency_every_time()
    {
        var money = _economy.Module<MoneyModule>();
        var real = money.Real;
        _economy.Run(new FreeStuffModule_GiveDailyHardToPlayer { id = "hard_pack_1" });
        _economy.Run(new FreeStuffModule_GiveDailyHardToPlayer { id = "hard_pack_1" });
        var pack = Free.GetBankCardsDefByID("hard_pack_1");
        // Two daily claims pay one pack, amount plus bonus. The two ad claims that follow both
        // pay, making three packs in total.
        Assert.Equal(real + pack.Amount + pack.FreeAmount, money.Real);

        _economy.Run(new FreeStuffModule_GiveAdsHardToPlayer { id = "hard_pack_1" });
        _economy.Run(new FreeStuffModule_GiveAdsHardToPlayer { id = "hard_pack_1" });
        Assert.Equal(real + 3 * (pack.Amount + pack.FreeAmount), money.Real);
    }

    [Fact]
    public void An_unknown_pack_fails_with_its_message_before_anything_changes()
    {
        // Failure.Of strips the reflection wrappers, so the message compared is that of the
        // exception thrown inside the command.
        var error = Failure.Of(() => _economy.Run(new FreeStuffModule_GiveDailySoftToPlayer { id = "nothing" }));
        Assert.Equal("Item def with id 'nothing' not found", error.Message);
        Assert.Equal(0, Free.State.AllowedDailySoftTimestamp);
    }

    /// <summary>
    /// Claims both chests and both hard packs, leaving soft currency as the one open offer.
    /// HasAnyFreeStuff must then be false although HasFreeSoftMoney is true.
    /// </summary>
    [Fact]
    public void Soft_currency_alone_is_not_free_stuff()
    {
        _economy.Run(new FreeStuffModule_GiveDailyChestToPlayer { chestTag = "chest_free" });
        _economy.Run(new FreeStuffModule_GiveAdsChestToPlayer { chestTag = "chest_free" });
        _economy.Run(new FreeStuffModule_GiveDailyHardToPlayer { id = "hard_pack_1" });
        _economy.Run(new FreeStuffModule_GiveAdsHardToPlayer { id = "hard_pack_1" });
        Assert.True(Free.HasFreeSoftMoney(_economy.Now));
        Assert.False(Free.HasAnyFreeStuff(_economy.Now));
    }
}
