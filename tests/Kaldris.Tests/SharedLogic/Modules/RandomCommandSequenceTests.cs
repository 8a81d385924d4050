/*
 * Plays long runs of randomly chosen commands against the whole economy and checks that wallet,
 * squad and slots stay consistent. A seeded generator picks each action and its arguments from the
 * current state, so a run can be repeated exactly. One test checks the rules after each act and at
 * the end compares the state hash with that of a replay; the other plays two players in step and
 * compares their hashes. The nested Player makes the choices, and the modules decide whether a
 * command has any effect.
 */
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules;

public sealed class RandomCommandSequenceTests
{
    /// <summary>
    /// Battles draw their mode from this list; changing its length changes what a given seed plays.
    /// </summary>
    private static readonly string[] Modes = ["TeamDeathmatch", "CaptureTheFlag", "GrabPoints", "Survival"];

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_random_run_of_valid_commands_keeps_the_wallet_and_squad_sound_and_replays_to_its_hash(int seed)
    {
        var economy = Economy.NewPlayer();
        var player = new Player(economy, new System.Random(seed));

        for (var i = 0; i < 400; i++)
        {
            player.Act();
            // Checked after each act, not after each command, since one act may run several
            // commands in a row.
            AssertSound(economy);
        }

        Assert.Equal(economy.Hash, economy.ReplayHash());
        // Guards against an empty success: if the purchases had all been refused, the rules above
        // would hold trivially.
        Assert.True(economy.Module<CarsModule>().GetBoughtCars().Length > 1);
    }

    [Fact]
    public void Two_players_with_the_same_id_and_commands_reach_the_same_hash()
    {
        var first = Economy.NewPlayer();
        var second = Economy.NewPlayer();
        // Equal generator seeds give equal choices only while both economies offer the same
        // options, so any divergence in state also feeds into later choices and reaches the final
        // hash.
        var one = new Player(first, new System.Random(3));
        var two = new Player(second, new System.Random(3));
        for (var i = 0; i < 150; i++)
        {
            one.Act();
            two.Act();
        }

        Assert.Equal(first.Hash, second.Hash);
    }

    private static void AssertSound(Economy economy)
    {
        var money = economy.Module<MoneyModule>();
        Assert.True(money.Ingame >= 0 && money.Real >= 0 && money.ChestCoins >= 0, $"wallet {money.Ingame} {money.Real} {money.ChestCoins}");
        // Token balances are kept per kind, and none may be overdrawn.
        Assert.All(money.State.Tokens!.Values, count => Assert.True(count >= 0));
        var cars = economy.Module<CarsModule>();
        var squad = cars.CarsInSquad;
        Assert.InRange(cars.UnlockedSlots, 1, 5);
        Assert.True(squad.Length <= cars.UnlockedSlots);
        Assert.Equal(squad.Length, squad.Distinct().Count());
        // Slots are opened from the front, so those at and beyond the unlocked count must hold no
        // car.
        Assert.All(cars.SquadSlots.Skip(cars.UnlockedSlots), Assert.Null);
        Assert.True(cars.IsCarUnlocked(cars.ActiveCarId!));
    }

    // Plays like a player who only presses what the screens offer.
    private sealed class Player
    {
        private readonly Economy _economy;
        /// <summary>
        /// The qualified name is needed because a sibling namespace called Random would otherwise
        /// be found first.
        /// </summary>
        private readonly System.Random _random;

        public Player(Economy economy, System.Random random)
        {
            _economy = economy;
            _random = random;
        }

        private CarsModule Cars => _economy.Module<CarsModule>();

        private WeaponsModule Weapons => _economy.Module<WeaponsModule>();

        private ChestSlotsModule Slots => _economy.Module<ChestSlotsModule>();

        private UpgradesModule Upgrades => _economy.Module<UpgradesModule>();

        /// <summary>
        /// Moves the clock by up to an hour, so that chests, upgrades and cooldowns can run out,
        /// then makes one of fourteen equally likely choices. Battles take three of them. Each draw
        /// from the generator comes in a fixed order, so inserting or moving one changes all that
        /// follows for a given seed.
        /// </summary>
        public void Act()
        {
            _economy.Advance(TimeSpan.FromSeconds(_random.Next(0, 3600)));
            switch (_random.Next(0, 14))
            {
                case 0:
                case 1:
                case 2:
                    Battle();
                    break;
                case 3:
                    // Picks from all listed cars, whether or not they can be afforded or are
                    // already owned, so refusals are part of the run; a command that throws fails
                    // the test.
                    _economy.Run(new CarsModule_UnlockCar { carId = Pick(Cars.GetCurrentCars().Select(c => c.CarId!)) });
                    break;
                case 4:
                    _economy.Run(new WeaponsModule_UnlockWeapon { weaponId = Pick(Weapons.GetCurrentWeapons().Select(w => w.WeaponId!)) });
                    break;
                case 5:
                    Squad();
                    break;
                case 6:
                    // UnlockedSlots is a count and therefore also the index of the first locked
                    // slot: with 2 open, index 2 is the third. The second command reads it again,
                    // so after a successful first one it aims at the next slot.
                    _economy.Run(new CarsModule_TryBuySlot { slotId = Cars.UnlockedSlots });
                    _economy.Run(new CarsModule_TryUnlockSlot { slotId = Cars.UnlockedSlots });
                    break;
                case 7:
                    Upgrade();
                    break;
                case 8:
                    _economy.Run(new ChestSlotsModule_RollForChest());
                    break;
                case 9:
                    _economy.Run(new ChestSlotsModule_GiveAdsChest());
                    break;
                case 10:
                    Chest();
                    break;
                case 11:
                    _economy.Run(new ChestSlotsModule_ResetPrice());
                    break;
                case 12:
                    _economy.Run(new MoneyModule_BuySoftPack { softPackDefId = Pick(["soft_small", "soft_medium", "soft_large"]) });
                    _economy.Run(new KaldrisChestModule_BuyChestByTag { chestTag = Pick(["chest_free", "chest_golden", "chest_crown"]) });
                    break;
                default:
                    // Spends 1 to 5 of the real currency and none of the ingame currency, which
                    // keeps pressure on the balance the wallet check watches.
                    _economy.Run(new MoneyModule_TryToSpend { itemId = "", purchaseType = "Respawn", ingamePrice = 0, realPrice = _random.Next(1, 6) });
                    break;
            }
        }

        private void Battle()
        {
            var squad = Cars.CarsInSquad;
            // Victory and BattleFinished are drawn independently, so a victory in an unfinished
            // battle also occurs. The initializer runs from top to bottom, and its order fixes
            // which draw goes to which field.
            var result = new BattleResult
            {
                GameMode = Pick(Modes),
                Destroyed = _random.Next(0, 8),
                Deaths = _random.Next(0, 4),
                Assists = _random.Next(0, 4),
                Victory = _random.Next(2) == 0,
                BattleFinished = _random.Next(5) != 0,
                MostKills = _random.Next(3) == 0,
                MostDamage = _random.Next(3) == 0,
                FlagPickups = _random.Next(0, 3),
                Score = _random.Next(0, 3000),
            };
            // One squad car is credited with all kills, which keeps the figures per car equal to
            // the total. The squad must not be empty here, or Pick throws.
            result.ResultsOnCar![Pick(squad)] = new BattleResult.CarStats { Destroyed = result.Destroyed };
            _economy.Run<BattleResultsModule_RegisterResult, BattleRewards>(new BattleResultsModule_RegisterResult { battleResult = result });
        }

        private void Squad()
        {
            var bought = Cars.GetBoughtCars();
            // The car may already sit in another slot; that is the case in which the check for
            // distinct squad members matters.
            _economy.Run(new CarsModule_AddCarToSquad { slotId = _random.Next(0, Cars.UnlockedSlots), carId = Pick(bought) });
            _economy.Run(new CarsModule_SetActiveCar { carId = Pick(bought) });
            // Adding this weapon keeps the list filled even before any weapon has been bought.
            var weapons = Weapons.GetBoughtWeapons().Append("SoloGun").ToArray();
            _economy.Run(new CarsModule_SetActiveWeapon { weaponId = Pick(weapons), carId = Pick(bought) });
        }

        private void Upgrade()
        {
            // While an upgrade is in progress no other is bought; the player either speeds it up
            // or tries to collect it, ready or not.
            if (Upgrades.State.CurrentUpgrade is not null)
            {
                if (_random.Next(2) == 0)
                {
                    _economy.Run(new UpgradesModule_SpeedUpUpgrade());
                }
                else
                {
                    _economy.Run(new UpgradesModule_UseReadyUpgrade());
                }

                return;
            }

            // Items with their last upgrade installed are left out, because GetNextOrLastUpgrade
            // would hand back that last row again.
            var rows = Cars.GetBoughtCars().Where(c => !Cars.IsLastUpgradeInstalled(c)).Select(c => Cars.GetNextOrLastUpgrade(c).Id)
                .Concat(Weapons.GetBoughtWeapons().Where(w => !Weapons.IsLastUpgradeInstalled(w)).Select(w => Weapons.GetNextOrLastUpgrade(w).Id))
                .ToArray();
            if (rows.Length > 0)
            {
                _economy.Run(new UpgradesModule_BuyUpgrade { upgradeInfo = Pick(rows) });
            }
        }

        private void Chest()
        {
            // Looks at slot indices 0 to 3 and does nothing when they are all empty, since Pick
            // needs at least one item.
            var held = Enumerable.Range(0, 4).Where(i => !Slots.SlotIsEmpty(i)).ToArray();
            if (held.Length == 0)
            {
                return;
            }

            var slot = Pick(held);
            switch (_random.Next(0, 4))
            {
                case 0:
                    _economy.Run(new ChestSlotsModule_StartOpeningChest { slotIndex = slot });
                    break;
                case 1:
                    _economy.Run(new ChestSlotsModule_TryOpenChest { slotIndex = slot });
                    break;
                case 2:
                    _economy.Run(new ChestSlotsModule_TryInstantOpenAndGiveRewardsFromChest { slotIndex = slot });
                    break;
                default:
                    // An ad shortens the wait only for a chest that is being opened. The other
                    // three commands are sent whatever state the chest is in.
                    if (Slots.GetSlotInfo(slot).IsOpening)
                    {
                        _economy.Run(new ChestSlotsModule_ReduceTimeByAd { slotIndex = slot });
                    }

                    break;
            }
        }

        /// <summary>
        /// Copies the sequence first, so it is enumerated once and count and element agree. An
        /// empty sequence throws on the index, so callers that may have none check beforehand.
        /// </summary>
        private T Pick<T>(IEnumerable<T> items)
        {
            var list = items.ToList();
            return list[_random.Next(list.Count)];
        }
    }
}
