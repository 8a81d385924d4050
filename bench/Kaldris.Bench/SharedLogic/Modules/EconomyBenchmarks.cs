using BenchmarkDotNet.Attributes;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Bench.SharedLogic.Modules;

/// <summary>
/// A battle result registered on a mid-game profile (level 10, eight cars, three squad slots, four weapons, the
/// tutorial done), through wrapper, processor and dispatch; and opening a chest with its reward rolls.
/// </summary>
[MedianColumn]
public class EconomyBenchmarks
{
    private SharedLogicCore _logic = null!;
    private BenchPipeline _pipeline = null!;
    private KaldrisChestModule _chests = null!;
    private BattleResult _battle = null!;
    private int _battles;

    [GlobalSetup]
    public void Setup()
    {
        _logic = BenchContent.NewLogic();
        _logic.MigrateState();
        _pipeline = new BenchPipeline(_logic);
        BuildMidGame();
        _chests = _logic.GetModule<KaldrisChestModule>()!;
        _battle = new BattleResult
        {
            GameMode = "TeamDeathmatch",
            Destroyed = 4,
            Deaths = 2,
            Assists = 3,
            MultiKills = 1,
            BattleFinished = true,
            MostDamage = true,
            Score = 1800,
        };
        foreach (var car in new[] { "Police", "Golf", "Ambulance" })
        {
            _battle.ResultsOnCar![car] = new BattleResult.CarStats { Destroyed = 1, RamStrikes = 2 };
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _pipeline.Dispose();

    /// <summary>BattleResultsModule::RegisterResult as the match flow sends it.</summary>
    [Benchmark]
    public BattleRewards? RegisterResult()
    {
        _battle.Victory = (++_battles & 1) == 0;
        var rewards = SharedLogicCommand.BattleResultsModule.RegisterResult(_battle, false);
        _pipeline.TrimBuffer();
        return rewards;
    }

    /// <summary>Opening a four-pool chest: variant, pity weights, rolls, grants and merge.</summary>
    [Benchmark]
    public List<ChestsRewardDef> OpenChestWithRewardRoll() => _chests.GiveChestByTag("chest_mega");

    private void BuildMidGame()
    {
        var money = _logic.GetModule<MoneyModule>()!;
        var experience = _logic.GetModule<ExperienceModule>()!;
        money.AddIngame(200000);
        money.AddReal(2000);
        experience.CreateRatingArraysIfMissing();
        experience.AddExperience(_logic.Defs.ExperienceDefs[9].Experience);
        SharedLogicCommand.TutorialModule.SetFirstBattleFinished();
        SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        foreach (var (car, tokens) in new[] { ("Golf", 20), ("MiniCooper", 20), ("fiat", 20), ("Police", 50), ("Ambulance", 50), ("Armored", 50), ("Swordfish", 120) })
        {
            money.AddTokens(car, tokens);
            SharedLogicCommand.CarsModule.UnlockCar(car);
        }

        foreach (var (weapon, tokens) in new[] { ("Vulcan", 20), ("ShotGun", 20), ("Sniper", 50), ("RailGun", 120) })
        {
            money.AddTokens(weapon, tokens);
            SharedLogicCommand.WeaponsModule.UnlockWeapon(weapon);
        }

        SharedLogicCommand.CarsModule.TryUnlockSlot(1);
        SharedLogicCommand.CarsModule.TryUnlockSlot(2);
        SharedLogicCommand.CarsModule.SetActiveWeapon("RailGun", "Police");
        for (var i = 0; i < 20; i++)
        {
            var battle = new BattleResult { GameMode = "CaptureTheFlag", Destroyed = i % 5, Victory = i % 3 != 0, BattleFinished = true };
            SharedLogicCommand.BattleResultsModule.RegisterResult(battle, false);
        }

        for (var i = 0; i < 10; i++)
        {
            _logic.GetModule<KaldrisChestModule>()!.GiveChestByTag(i % 2 == 0 ? "chest_free" : "chest_mega");
        }
    }
}
