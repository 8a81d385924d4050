/*
 * Simulates a new player's first thirty hours, with one chest roll an hour, and checks that the
 * rewards let the player progress. Play runs the loop for one player id and fills a Run with what
 * the chests gave, Spend makes the player's purchases after each roll, and the tests judge the
 * finished Run. Each hour keeps a fixed order of clock, price reset, coins, roll, counting and
 * spending, because later steps read the state left by earlier ones.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Records.Commands;
using Xunit.Abstractions;

namespace Kaldris.Tests.SharedLogic.Modules.Chests;

/// <summary>
/// A new player's first chests over the shipped pools, through the real modules: an hour of battles between two
/// chests pays the roll and some credits, and the player buys each car whose tokens are there and upgrades what
/// the tokens allow. Chests that fed only cars the player does not own left every owned car where it started, and
/// no chest gave a chip.
/// </summary>
public sealed class ChestProgressionTests(ITestOutputHelper output)
{
    private const int Chests = 30;
    private const int CreditsPerHour = 400;

    [Theory]
    [InlineData("6f9619ff-8b86-d011-b42d-00cf4fc964ff")]
    [InlineData("0b7e2c11-4f3a-4d1e-9a55-2e0c8d3b7a10")]
    [InlineData("d2f0a7c4-19b8-4e6f-8c3d-5a1e9b7f0c22")]
    public void The_first_thirty_chests_feed_every_car_the_player_owns_and_the_most_fed_one_for_two_upgrades(string player)
    {
        var run = Play(Guid.Parse(player));

        output.WriteLine("cards per owned car: " + string.Join(", ", run.CardsToOwned.Select(c => c.Key + " " + c.Value)));
        output.WriteLine("cards to cars not owned: " + run.CardsToLocked + "; cars owned: " + string.Join(", ", run.Owned) + "; upgraded: " + string.Join(", ", run.Upgraded));
        // MaxBy throws on an empty set of pairs, so a run in which no owned car got a card fails
        // here already.
        var favourite = run.CardsToOwned.MaxBy(c => c.Value);
        // The bar is the token price of upgrade levels 1 and 2 together, read from the content, so
        // it moves when prices are changed.
        Assert.True(favourite.Value >= UpgradeTokens(favourite.Key, 1) + UpgradeTokens(favourite.Key, 2), favourite.Key + " got " + favourite.Value + " cards");
        // These cars were owned after the fifth chest and so had 25 more chests to be fed by. A
        // car missing from the counts is read as 0.
        Assert.All(run.OwnedEarly, car => Assert.True(run.CardsToOwned.GetValueOrDefault(car) > 0, car + " got no card"));
        Assert.True(run.CardsToOwned.Values.Sum() > run.CardsToLocked, "cars not owned got most cards");
        // An upgrade of the Sedan alone is not enough.
        Assert.Contains(run.Upgraded, car => car != "Sedan");
        Assert.True(run.Owned.Count > run.OwnedEarly.Count, "no car was bought with chest tokens after the fifth chest");
    }

    [Theory]
    [InlineData("6f9619ff-8b86-d011-b42d-00cf4fc964ff")]
    [InlineData("0b7e2c11-4f3a-4d1e-9a55-2e0c8d3b7a10")]
    [InlineData("d2f0a7c4-19b8-4e6f-8c3d-5a1e9b7f0c22")]
    public void The_first_ten_chests_give_a_chip_and_thirty_give_several(string player)
    {
        var run = Play(Guid.Parse(player));

        output.WriteLine("chips by chest: " + string.Join(", ", run.ChipsByChest.Select(c => c.Chest + " " + c.ChipId)));
        // Chest numbers start at 0, so a number below 10 means one of the first ten.
        Assert.Contains(run.ChipsByChest, c => c.Chest < 10);
        Assert.True(run.ChipsByChest.Count >= 3, run.ChipsByChest.Count + " chips in " + Chests + " chests");
    }

    /// <summary>
    /// Single makes a missing or doubled upgrade row fail the test instead of giving a wrong price.
    /// </summary>
    private static int UpgradeTokens(string car, int level) => Economy.Content().CarUpgradeDefs.Single(r => r.ItemId == car && r.Level == level).TokenPrice;

    private static Run Play(Guid player)
    {
        var economy = Economy.NewPlayer(playerId: player);
        var run = new Run();
        var cars = economy.Module<CarsModule>();
        for (var chest = 0; chest < Chests; chest++)
        {
            economy.Advance(TimeSpan.FromHours(1));
            var slots = economy.Module<ChestSlotsModule>();
            // The reset has to come before the price is read, or the coins added below would be
            // for a price that no longer holds.
            if (slots.CanResetPrice(economy.Now))
            {
                economy.Run(new ChestSlotsModule_ResetPrice());
            }

            // Adds the current price, so the roll can be paid at any step of the price climb and
            // its result is taken as not null.
            economy.Inside(() => economy.Module<MoneyModule>().AddChestCoins(slots.GetCurrentChestPrice()));
            var rewards = economy.Run<ChestSlotsModule_RollForChest, List<ChestsRewardDef>>(new ChestSlotsModule_RollForChest())!;
            foreach (var reward in rewards.Where(r => r.ItemType == "tokens" && economy.Definitions.CarDefDict.ContainsKey(r.ItemId!)))
            {
                // Ownership is judged before Spend runs, so cards for a car that is bought later
                // in the same hour still count as cards to a locked car.
                if (cars.IsCarUnlocked(reward.ItemId!))
                {
                    run.CardsToOwned[reward.ItemId!] = run.CardsToOwned.GetValueOrDefault(reward.ItemId!) + reward.Amount;
                }
                else
                {
                    run.CardsToLocked += reward.Amount;
                }
            }

            run.ChipsByChest.AddRange(rewards.Where(r => r.ItemType == "chip").Select(r => (chest, r.ItemId!)));
            economy.Give(CreditsPerHour, 0);
            Spend(economy, run);
            // The fifth chest, after its spending, so a car bought in that hour already counts as
            // owned early.
            if (chest == 4)
            {
                run.OwnedEarly.AddRange(cars.GetBoughtCars());
            }
        }

        run.Owned.AddRange(cars.GetBoughtCars());
        return run;
    }

    // What a player does in the garage between two chests: collects a finished upgrade, starts the next one the
    // tokens and credits allow, and buys a car whose tokens are all there.
    private static void Spend(Economy economy, Run run)
    {
        var cars = economy.Module<CarsModule>();
        var money = economy.Module<MoneyModule>();
        var upgrades = economy.Module<UpgradesModule>();
        // Collecting comes first because a new upgrade is started below just when none is current.
        if (upgrades.State.CurrentUpgrade is not null)
        {
            economy.Run(new UpgradesModule_UseReadyUpgrade());
        }

        foreach (var car in cars.GetBoughtCars().Where(c => !cars.IsLastUpgradeInstalled(c)))
        {
            var next = cars.GetNextOrLastUpgrade(car);
            // The current upgrade is checked again for each car, so once one is running the
            // remaining cars wait for a later hour.
            if (upgrades.State.CurrentUpgrade is null && money.Tokens(car) >= next.TokenPrice && money.Ingame >= next.IngamePrice)
            {
                economy.Run(new UpgradesModule_BuyUpgrade { upgradeInfo = next.Id });
                // Noted when the upgrade is bought, not when it is collected; the set counts a car
                // once however often it is upgraded.
                run.Upgraded.Add(car);
            }
        }

        // Cars come after upgrades, so they are bought with the credits an upgrade has left over.
        foreach (var car in economy.Definitions.CarDefs.Where(c => c.IsInGame && c.CanBeBought && !cars.IsCarUnlocked(c.Id)))
        {
            var purchase = cars.GetFirstUpgrade(car.Id);
            // Balances are read anew for each car, since an unlock earlier in the loop may have
            // spent the credits.
            if (money.Tokens(car.Id) >= purchase.TokenPrice && money.Ingame >= purchase.IngamePrice)
            {
                economy.Run(new CarsModule_UnlockCar { carId = car.Id });
            }
        }
    }

    private sealed class Run
    {
        /// <summary>
        /// Holds an entry just for cars that got at least one card while owned, so readers must
        /// treat a missing car as 0.
        /// </summary>
        public Dictionary<string, int> CardsToOwned { get; } = new(StringComparer.Ordinal);

        public int CardsToLocked { get; set; }

        public List<string> OwnedEarly { get; } = [];

        public List<string> Owned { get; } = [];

        public HashSet<string> Upgraded { get; } = new(StringComparer.Ordinal);

        public List<(int Chest, string ChipId)> ChipsByChest { get; } = [];
    }
}
