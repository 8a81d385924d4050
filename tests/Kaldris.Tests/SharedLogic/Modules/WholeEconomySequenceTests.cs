/*
 * Drives a simulated player through 600 seeded steps over one shared economy, then checks that no
 * balance is negative and that the live state hash equals the one from a replay. Each step moves
 * the economy clock forward and then draws one action, which runs one or more commands. Arguments
 * come from the same random generator or are read from the current module state, so each step
 * depends on those before it. The seed fixes the sequence of draws, so a failing run can be
 * repeated.
 */
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Tests.SharedLogic.Modules;

public sealed class WholeEconomySequenceTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void A_long_random_run_over_every_module_replays_to_the_same_hash(int seed)
    {
        var economy = Economy.NewPlayer();
        // The player and the test hold the same economy object, so the checks at the end see the
        // commands that the steps ran.
        var player = new Player(economy, new System.Random(seed));
        // The login command runs before the first step, so the loop starts from a logged-in state.
        // The same command can come up again later as action 14, so it is also exercised in the
        // middle of a run.
        economy.Run(new MigrationModule_OnUserLogin());

        // The clock moves 300 minutes a step on average, so 600 steps cover about 180,000 minutes,
        // or 125 days. That gives rules that depend on time many chances to matter.
        for (var i = 0; i < 600; i++)
        {
            player.Act();
        }

        var money = economy.Module<MoneyModule>();
        Assert.True(money.Ingame >= 0 && money.Real >= 0 && money.ChestCoins >= 0);
        // Both hashes are taken after the last command. A command whose effect depends on anything
        // the replay does not reproduce would make them differ.
        Assert.Equal(economy.Hash, economy.ReplayHash());
    }

    // Presses what the screens offer, over the quests, rewards, shops, chips and social commands as well as battles.
    private sealed class Player
    {
        private static readonly string[] Modes = ["TeamDeathmatch", "CaptureTheFlag", "GrabPoints"];
        private static readonly string[] Chips = ["chip_nitro_light", "chip_armor_balanced", "chip_damage_heavy", "chip_plasma_all"];
        private static readonly string[] Items = ["paint_red", "pattern_stripes", "decal_skull", "paint_chrome"];
        private static readonly string[] Skus = ["hard_pack_1", "premium_7", "offer_starter_1", "offer_elite_1"];

        private readonly Economy _economy;
        /// <summary>
        /// One generator serves both the choice of action and its arguments. Adding, removing or
        /// reordering a draw shifts those after it, so the same seed then plays a different game.
        /// </summary>
        private readonly System.Random _random;

        public Player(Economy economy, System.Random random)
        {
            _economy = economy;
            _random = random;
        }

        private KaldrisQuestsModule Quests => _economy.Module<KaldrisQuestsModule>();

        private CarsModule Cars => _economy.Module<CarsModule>();

        public void Act()
        {
            // The upper bound is exclusive, so the step is 1 to 599 minutes. It is never zero, and
            // time moves before the action is run.
            _economy.Advance(TimeSpan.FromMinutes(_random.Next(1, 600)));
            // Draws run from 0 to 15. Battles take two of the sixteen values, and the default
            // branch is reached only by 15. A new case needs a higher bound here, or it takes the
            // default's only value.
            switch (_random.Next(0, 16))
            {
                case 0:
                case 1:
                    Battle();
                    break;
                case 2:
                    ClaimQuests();
                    break;
                case 3:
                    // The id comes from the regular quests held at this moment. Pick needs at
                    // least one of them, otherwise the step throws.
                    _economy.Run(new KaldrisQuestsModule_RerollQuest { questId = Pick(Quests.GetRegularQuests().Select(q => q.Id!)) });
                    break;
                case 4:
                    _economy.Run(new KaldrisDailyRewardModule_ClaimRewards { withBonus = _random.Next(2) == 0 });
                    _economy.Run(new KingChestModule_TryOpenChest());
                    break;
                case 5:
                    _economy.Run(new FreeStuffModule_GiveDailyChestToPlayer { chestTag = "chest_free" });
                    _economy.Run(new FreeStuffModule_GiveAdsSoftToPlayer { id = "soft_small" });
                    break;
                case 6:
                    _economy.Run(new TokenShopModule_RefreshShop());
                    _economy.Run(new TokenShopModule_BuyCardInSlot { slotId = _random.Next(0, 3) });
                    break;
                case 7:
                    _economy.Run(new KaldrisOffersModule_UpdateOffers());
                    _economy.Run(new PremiumShopModule_ClaimItem { skuId = Pick(Skus) });
                    break;
                case 8:
                    Chip();
                    break;
                case 9:
                    Cosmetic();
                    break;
                case 10:
                    _economy.Run(new AchievementModule_ClaimReward { type = Pick(_economy.Module<Kaldris.SharedLogic.Modules.Achievements.AchievementModule>().Achievements.Keys) });
                    break;
                case 11:
                    // The league level is read from the live module, while the season (1 to 5),
                    // change (0 or 1) and place (1 to 59) are drawn freely. The same season can
                    // therefore be claimed more than once in a run.
                    _economy.Run(new LeaguesModule_ClaimRewards { seasonEndInfo = new SeasonEndInfo { Season = _random.Next(1, 6), LeagueLevel = _economy.Module<Kaldris.SharedLogic.Modules.Leagues.LeaguesModule>().CurrentLeagueLevel, LeagueChange = _random.Next(0, 2), DivisionPlace = _random.Next(1, 60) } });
                    break;
                case 12:
                    _economy.Run(new FriendsModule_ClaimGift { giftsAmount = _random.Next(0, 3) });
                    _economy.Run(new FriendsModule_OnNewFriend());
                    // Types 0 to 16 are cast straight from the draw, and only three content ids
                    // exist, so repeated notifications are likely over a long run.
                    _economy.Run(new NotificationModule_AddNotification { notification = new NotificationContainer { Type = (NotificationType)_random.Next(0, 17), ContentId = Pick(["a", "b", "c"]) } });
                    break;
                case 13:
                    _economy.Run(new QuestEventsModule_UpdateEvent());
                    _economy.Run(new BonusModuleLogic_GiveBonusToPlayer());
                    break;
                case 14:
                    _economy.Run(new MigrationModule_OnUserLogin());
                    break;
                default:
                    _economy.Run(new GameStatisticsModule_AddStartedGames());
                    _economy.Run(new CarsModule_UnlockCar { carId = Pick(Cars.GetCurrentCars().Select(c => c.CarId!)) });
                    break;
            }
        }

        private void Battle()
        {
            var result = new BattleResult
            {
                GameMode = Pick(Modes),
                Destroyed = _random.Next(0, 8),
                Deaths = _random.Next(0, 4),
                Victory = _random.Next(2) == 0,
                BattleFinished = true,
                MostKills = _random.Next(3) == 0,
                FlagPickups = _random.Next(0, 3),
                Score = _random.Next(0, 3000),
            };
            // The per-car kills repeat the battle total, so the one squad car accounts for
            // everything destroyed. Pick throws if the squad is empty.
            result.ResultsOnCar![Pick(Cars.CarsInSquad)] = new BattleResult.CarStats { Destroyed = result.Destroyed, RamKills = _random.Next(0, 2) };
            // The started count goes up before the result is registered and the played count after
            // it, which is the order of a real battle.
            _economy.Run(new GameStatisticsModule_AddStartedGames());
            _economy.Run<BattleResultsModule_RegisterResult, BattleRewards>(new BattleResultsModule_RegisterResult { battleResult = result });
            _economy.Run(new GameStatisticsModule_AddPlayedGames());
        }

        private void ClaimQuests()
        {
            // ToList collects the claimable ids before the first claim runs. Claims work on the
            // same economy that the query reads, and changing a list during its enumeration would
            // throw.
            foreach (var quest in Quests.State.Quests!.Where(q => Quests.CanClaimQuestReward(q.Id!)).Select(q => q.Id!).ToList())
            {
                _economy.Run(new KaldrisQuestsModule_ClaimQuestReward { questId = quest, doubleReward = _random.Next(2) == 0 });
            }

            // Runs whether or not a quest was claimed above, so the command also meets career
            // steps at arbitrary moments.
            _economy.Run(new KaldrisQuestsModule_ClaimStepReward { stepId = Quests.GetCurrentCareerStepId() });
        }

        private void Chip()
        {
            // Adding comes first so that there is normally a chip to pick below. The pick covers
            // the whole inventory, so the chip handled next need not be the new one.
            _economy.Run(new ChipModule_AddChip { chipId = Pick(Chips) });
            var chips = _economy.Module<ChipModule>();
            var chip = Pick(chips.GetChips());
            switch (_random.Next(0, 3))
            {
                case 0:
                    // The slot follows the skill type of the chip's row: an active chip goes to
                    // slot 0, any other to slot 3.
                    var slot = chips.RowOf(chip.InstanceId!).SkillType == SkillType.Active ? 0 : 3;
                    _economy.Run(new CarsModule_InstallChip { slot = slot, instanceId = chip.InstanceId! });
                    break;
                case 1:
                    _economy.Run(new CarsModule_ExtractChip { instanceId = chip.InstanceId! });
                    break;
                default:
                    _economy.Run(new ChipModule_DiscardChip { instanceId = chip.InstanceId! });
                    break;
            }
        }

        private void Cosmetic()
        {
            var item = Pick(Items);
            var car = Cars.ActiveCarId!;
            // The boolean result of the install steers the next command: true applies the item to
            // the active car, false buys tokens for that item instead.
            if (_economy.Run<CarsModule_InstallCustomization, bool>(new() { carId = car, itemId = item, colorId = string.Empty, isPremium = _random.Next(2) == 0 }))
            {
                _economy.Run(new CarsModule_SetCustomization { carId = car, itemId = item, isPremium = false });
            }
            else
            {
                _economy.Run<CarsModule_BuyTokens, bool>(new() { itemId = item });
            }
        }

        private T Pick<T>(IEnumerable<T> items)
        {
            var list = items.ToList();
            // Every item has the same chance. An empty sequence throws, because Next(0) gives 0
            // and the list has no element there.
            return list[_random.Next(list.Count)];
        }
    }
}
