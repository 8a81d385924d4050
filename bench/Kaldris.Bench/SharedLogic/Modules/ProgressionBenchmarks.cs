using BenchmarkDotNet.Attributes;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Bench.SharedLogic.Modules;

/// <summary>
/// The login migration on a mid-game profile (level 8, six cars, claimed quests and a career step, offers, chips,
/// notifications and a weekly event), sent as the client sends it; and drawing a new quest into a regular slot.
/// </summary>
[MedianColumn]
public class ProgressionBenchmarks
{
    private SharedLogicCore _logic = null!;
    private BenchPipeline _pipeline = null!;
    private KaldrisQuestsModule _quests = null!;

    [GlobalSetup]
    public void Setup()
    {
        _logic = BenchContent.NewLogic();
        _logic.MigrateState();
        _pipeline = new BenchPipeline(_logic);
        _quests = _logic.GetModule<KaldrisQuestsModule>()!;
        Play();
    }

    [GlobalCleanup]
    public void Cleanup() => _pipeline.Dispose();

    /// <summary>MigrationModule::OnUserLogin through wrapper, processor and dispatch.</summary>
    [Benchmark]
    public void OnUserLogin()
    {
        SharedLogicCommand.MigrationModule.OnUserLogin();
        _pipeline.TrimBuffer();
    }

    /// <summary>A regular quest replaced by a drawn one of its class, with its parameter draw and registration pass.</summary>
    [Benchmark]
    public void DrawNewQuest()
    {
        var slot = _quests.State.Quests!.First(q => _quests.Rules.Row(q)!.QuestClass == QuestClass.Regular);
        _quests.Slots.ReplaceQuestOnNewRandom(slot.Id!, _logic.CommandTimestamp);
        _logic.OnExecuteScheduled?.Invoke();
    }

    private void Play()
    {
        var money = _logic.GetModule<MoneyModule>()!;
        money.AddIngame(100000);
        money.AddReal(1000);
        SharedLogicCommand.MigrationModule.OnUserLogin();
        SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        foreach (var car in new[] { "Golf", "MiniCooper", "fiat", "Police", "Ambulance" })
        {
            money.AddTokens(car, 60);
            SharedLogicCommand.CarsModule.UnlockCar(car);
        }

        for (var i = 0; i < 30; i++)
        {
            var battle = new BattleResult { GameMode = i % 2 == 0 ? "TeamDeathmatch" : "GrabPoints", Destroyed = i % 6, Victory = i % 3 != 0, BattleFinished = true, Score = 900 };
            battle.ResultsOnCar!["Golf"] = new BattleResult.CarStats { Destroyed = i % 6, RamKills = 1 };
            SharedLogicCommand.BattleResultsModule.RegisterResult(battle, false);
            foreach (var quest in _quests.State.Quests!.Where(q => _quests.CanClaimQuestReward(q.Id!)).Select(q => q.Id!).ToList())
            {
                SharedLogicCommand.KaldrisQuestsModule.ClaimQuestReward(quest, false);
            }

            SharedLogicCommand.NotificationModule.AddNotification(new NotificationContainer { Type = (NotificationType)(i % 17), ContentId = "n" + i });
        }

        SharedLogicCommand.KaldrisQuestsModule.ClaimStepReward(_quests.GetCurrentCareerStepId());
        SharedLogicCommand.KaldrisOffersModule.UpdateOffers();
        SharedLogicCommand.QuestEventsModule.UpdateEvent();
        SharedLogicCommand.TokenShopModule.RefreshShop();
        SharedLogicCommand.ChipModule.AddChip("chip_armor_light");
        SharedLogicCommand.ChipModule.AddChip("chip_nitro_light");
        SharedLogicCommand.KaldrisDailyRewardModule.ClaimRewards(false);
    }
}
