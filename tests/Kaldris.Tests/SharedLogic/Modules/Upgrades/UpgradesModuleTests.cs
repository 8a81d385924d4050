/*
 * Follows an upgrade from purchase through its wait to installation. BuyUpgrade charges soft money
 * and tokens and starts the single running upgrade. SpeedUpUpgrade can end the wait for hard
 * currency, and UseReadyUpgrade installs the result on the car. Tests fund the player with Give,
 * whose arguments are soft money, hard money and tokens, and move the clock to reach the end of a
 * wait.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.Tests.SharedLogic.Modules.Probes;

namespace Kaldris.Tests.SharedLogic.Modules.Upgrades;

public sealed class UpgradesModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private UpgradesModule Upgrades => _economy.Module<UpgradesModule>();

    private MoneyModule Money => _economy.Module<MoneyModule>();

    private void Start(string row) => _economy.Run(new UpgradesModule_BuyUpgrade { upgradeInfo = row });

    [Fact]
    public void An_upgrade_is_paid_at_once_and_installed_after_its_wait()
    {
        // Sedan_1: 500 soft, 30 tokens, 180 s.
        _economy.Give(400, 0, ("Sedan", 30));
        var finished = new List<string>();
        Upgrades.OnUpgradeFinished.Subscribe(info => finished.Add(info.Def!.Id));

        Start("Sedan_1");
        // A new player already has 100 soft, so the 400 given make exactly the price of 500 and
        // both balances end at zero.
        Assert.Equal((0, 0), (Money.Ingame, Money.Tokens("Sedan")));
        Assert.Equal("Sedan_1", Upgrades.CurrentUpgrade!.Value.Def!.Id);
        // The wait must be exceeded: at exactly 180 seconds the upgrade is not complete, one tick
        // later it is.
        Assert.False(Upgrades.IsUpgradeCompleted(_economy.Now.AddSeconds(180)));
        Assert.True(Upgrades.IsUpgradeCompleted(_economy.Now.AddSeconds(180).AddTicks(1)));

        _economy.Advance(TimeSpan.FromSeconds(181));
        var begin = Upgrades.State.UpgradeBeginTimestamp;
        _economy.Run(new UpgradesModule_UseReadyUpgrade());

        Assert.Equal("Sedan_1", _economy.Module<CarsModule>().ActiveCar.UpgradeId);
        Assert.Null(Upgrades.CurrentUpgrade);
        // Installing clears the current upgrade but keeps its start time, so a start time alone
        // does not mean that something is running.
        Assert.Equal(begin, Upgrades.State.UpgradeBeginTimestamp);
        Assert.Equal(40, _economy.Module<ExperienceModule>().Exp);
        Assert.Equal(["Sedan_1"], finished);
    }

    [Fact]
    public void Fault_a_row_of_an_unknown_upgrade_kind_fails_before_it_is_paid()
    {
        // The value 7 has no handler. The kind must be checked before payment, or the player would
        // lose money for an upgrade that cannot start.
        var economy = Economy.NewPlayer(Economy.LoadContent(d => d.CarUpgradeDefs.Single(r => r.Id == "Sedan_1").UpgradeType = (UpgradeType)7));
        economy.Give(400, 0, ("Sedan", 30));
        var before = economy.Hash;

        var error = Failure.Of(() => economy.Run(new UpgradesModule_BuyUpgrade { upgradeInfo = "Sedan_1" }));

        Assert.Equal("Upgrade not implemented for 7", error.Message);
        Assert.Equal(500, economy.Module<MoneyModule>().Ingame);
        // An equal hash covers the whole state, so the failed command left nothing half done.
        Assert.Equal(before, economy.Hash);
    }

    [Fact]
    public void A_second_upgrade_while_one_runs_is_a_conflict_that_charges_nothing()
    {
        // Plenty for both rows, so the second can only be refused because the first is running.
        _economy.Give(10000, 0, ("Sedan", 100), ("Sedan", 0));
        var conflicts = new List<string>();
        Upgrades.OnUpgradeConflict.Subscribe(info => conflicts.Add(info.Def!.Id));
        Start("Sedan_1");
        var soft = Money.Ingame;

        Start("Sedan_2");

        // A conflict is reported by an event and not by an exception, and the first upgrade goes
        // on.
        Assert.Equal(["Sedan_2"], conflicts);
        Assert.Equal(soft, Money.Ingame);
        Assert.Equal("Sedan_1", Upgrades.State.CurrentUpgrade);
    }

    [Fact]
    public void An_unknown_row_fails_with_its_id()
    {
        var error = Assert.ThrowsAny<Exception>(() => _economy.Run(new UpgradesModule_BuyUpgrade { upgradeInfo = "Laser_1" }));
        // The command may wrap the module's exception, so the inner one is preferred when there is
        // one.
        Assert.Equal("Upgrade 'Laser_1' not found", (error.InnerException ?? error).Message);
    }

    [Fact]
    public void Installing_with_nothing_running_fails()
    {
        Assert.ThrowsAny<Exception>(() => _economy.Run(new UpgradesModule_UseReadyUpgrade()));
    }

    /// <summary>
    /// The price is 8 times the share of time left: at 360 s half is left, so 4. At 700 s 8 * 20 /
    /// 720 is about 0.2, which rounds to 0 and is raised to 1. Past the end the price stays 1.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(360, 4)]
    [InlineData(495, 2)]
    [InlineData(585, 2)]
    [InlineData(700, 1)]
    [InlineData(1000, 1)]
    public void Finishing_early_costs_the_share_left_rounded_to_even_and_at_least_one(int secondsPassed, int price)
    {
        // Sedan_2 waits 720 s and costs 8 hard to finish at once: 2.5 rounds to 2, 1.5 to 2.
        _economy.Give(100000, 100, ("Sedan", 100));
        Start("Sedan_2");

        Assert.Equal(price, Upgrades.GetPriceForReducingByMoney(_economy.Now.AddSeconds(secondsPassed)));
    }

    [Fact]
    public void Speeding_up_makes_the_upgrade_complete_at_once_or_changes_nothing_when_short()
    {
        _economy.Give(100000, 0, ("Sedan", 100));
        Start("Sedan_3");
        var begin = Upgrades.State.UpgradeBeginTimestamp;

        _economy.Run(new UpgradesModule_SpeedUpUpgrade());
        // The 10 hard a new player owns do not cover this row, so the start time stays and the
        // wait goes on.
        Assert.Equal(begin, Upgrades.State.UpgradeBeginTimestamp);

        _economy.Give(0, 100);
        _economy.Run(new UpgradesModule_SpeedUpUpgrade());
        // Speeding up moves the start time to 0, so far back that the wait is over at the current
        // time.
        Assert.Equal(0, Upgrades.State.UpgradeBeginTimestamp);
        Assert.True(Upgrades.IsUpgradeCompleted(_economy.Now));
    }

    [Fact]
    public void Idle_costs_minus_one_and_speeding_up_does_nothing()
    {
        // -1 marks that nothing is running, so callers must not treat it as a price.
        Assert.Equal(-1, Upgrades.GetPriceForReducingByMoney(_economy.Now));
        _economy.Run(new UpgradesModule_SpeedUpUpgrade());
        // The starting 10 hard are untouched.
        Assert.Equal(10, Money.Real);
    }

    [Fact]
    public void Installing_a_cars_top_row_reports_the_level_to_quests_and_the_top_to_achievements()
    {
        var probe = new ProgressProbe();
        var economy = Economy.NewPlayer(probes: [probe]);
        economy.Inside(() =>
        {
            economy.Module<MoneyModule>().AddIngame(1000000);
            economy.Module<MoneyModule>().AddTokens("Sedan", 1000);
            // Installs the row below the top directly, skipping the waits of the earlier rows.
            economy.Module<CarsModule>().TryToInstallUpgrade("Sedan", "Sedan_6");
        });
        // Drops the calls caused by the preparation, so the list holds just those of the last
        // upgrade.
        probe.Calls.Clear();

        economy.Run(new UpgradesModule_BuyUpgrade { upgradeInfo = "Sedan_7" });
        economy.Run(new UpgradesModule_UseReadyUpgrade());

        // Rows count from 0, so Sedan_7 is level 8. The reset has to come before the +8, or the
        // level would be added to earlier progress. ReachLevel calls are filtered out because they
        // concern the player's level.
        Assert.Equal([
            "quest UpgradeAny +1", "quest UpgradeCar +1", "counter UpgradeAnyCarToLevel 8", "reset UpgradeCarToLevel",
            "quest UpgradeCarToLevel Sedan +8", "achievement UpgradeAnyCarToMaxLevel +1",
        ], probe.Calls.Where(c => !c.Contains("ReachLevel", StringComparison.Ordinal)));
    }
}
