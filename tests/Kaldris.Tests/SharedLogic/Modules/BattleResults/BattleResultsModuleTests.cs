/*
 * Registers battle results through commands on a simulated player and checks the rewards, the
 * profile changes and the reports sent to other modules. Two probes join the player's modules:
 * ProgressProbe keeps the reports as text in the order they arrive, and PremiumProbe switches the
 * subscription on or off. Most tests call FinishTutorial first, because a tutorial battle is
 * graded and reported by different rules, then build a result, pass it to Register and compare.
 * The first battle of the game day earns an extra badge, so earlier battles in a test change the
 * points of later ones.
 */
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.Tests.SharedLogic.Modules.Probes;

namespace Kaldris.Tests.SharedLogic.Modules.BattleResults;

public sealed class BattleResultsModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer(probes: [new ProgressProbe(), new PremiumProbe()]);

    private MoneyModule Money => _economy.Module<MoneyModule>();

    private BattleResultsModule Results => _economy.Module<BattleResultsModule>();

    /// <summary>
    /// One list holds the reports of the whole test, in arrival order, so a test with several
    /// battles sees them all mixed together.
    /// </summary>
    private List<string> Calls => _economy.Module<ProgressProbe>().Calls;

    /// <summary>
    /// With the default counts this is worth 560 points and three stars as the first battle of the
    /// game day. A later battle loses the 100 points of the first-battle badge.
    /// </summary>
    private static BattleResult Won(int destroyed = 3, int assists = 2) => new()
    {
        GameMode = "TeamDeathmatch",
        Destroyed = destroyed,
        Assists = assists,
        Deaths = 1,
        Victory = true,
        BattleFinished = true,
        MostKills = true,
        Score = 1200,
    };

    private void FinishTutorial()
    {
        _economy.Run(new TutorialModule_SetFirstBattleFinished());
        _economy.Run(new TutorialModule_SetTutorialCompleted());
    }

    /// <summary>
    /// The flag here is only the client's claim; hard currency is paid when PremiumProbe is active
    /// as well.
    /// </summary>
    private BattleRewards Register(BattleResult result, bool isPremium = false) =>
        _economy.Run<BattleResultsModule_RegisterResult, BattleRewards>(new BattleResultsModule_RegisterResult { battleResult = result, isPremium = isPremium })!;

    [Fact]
    public void A_won_first_battle_of_the_day_worked_through_by_hand()
    {
        FinishTutorial();

        var rewards = Register(Won());

        // Badges: kill 3 x 60, assist 2 x 25, first battle 100, elimination 80, victory 150 = 560 points: 3 stars.
        Assert.Equal(new Dictionary<string, int> { ["kill"] = 3, ["assist"] = 2, ["first_battle"] = 1, ["elimination"] = 1, ["victory"] = 1 }, rewards.CollectedBadges);
        Assert.Equal((560, 3), (rewards.CollectedPoints, rewards.CollectedStars));

        // Level 1 revenue: 72 soft and 46 experience. Three stars: 1.25 x 72 = 90 soft; 1.25 x 46 = 57.5, to even 58.
        Assert.Equal((90, 180, 30, 60, 4, 58, false), (rewards.InGame, rewards.InGamePremium, rewards.ChestMoney,
            rewards.ChestMoneyPremium, rewards.Real, rewards.Experience, rewards.IsRealCapped));

        // 58 experience reaches level 2, which pays 300 soft, 5 hard and 140 chest coins; hard currency of the
        // battle itself is premium only.
        Assert.Equal(2, _economy.Module<ExperienceModule>().Level);
        // The leading 100 soft and 10 hard are the new player's starting balance. The battle's own
        // 4 hard appear in the rewards but not here, as the player has no premium.
        Assert.Equal((100 + 90 + 300, 10 + 5, 30 + 140), (Money.Ingame, Money.Real, Money.ChestCoins));
        Assert.Equal(1, _economy.Module<ExperienceModule>().MatchesWon);
        // One win gives 0.1 although only one battle was played: the rate divides by the ten
        // places of the history, not by the battles in it.
        Assert.Equal(0.1f, Results.RecentWinRate);
        Assert.Equal(Economy.Start.AddHours(2).Ticks, Results.State.FirstBattlesBonusTimestamp);
    }

    [Fact]
    public void The_battle_reports_to_statistics_king_chest_quests_and_league_in_its_order()
    {
        FinishTutorial();
        var result = Won(destroyed: 2, assists: 0);
        result.ResultsOnCar!["Sedan"] = new BattleResult.CarStats { Destroyed = 2 };

        Register(result);

        // Order is part of the check, so moving a report inside the module breaks this list.
        // Counts of zero are reported too, and SoloGun comes from the gun fitted to the Sedan, not
        // from the result. Entries before the match report and the ReachLevel quests are filtered
        // out because they don't belong to the sequence under test.
        Assert.Equal([
            "match TeamDeathmatch", "won TeamDeathmatch", "star", "star",
            "quest KillUnderBonus +0", "quest BattleKills +2", "quest RamKill +0", "quest RamStrike +0", "quest FlightDamage +0",
            "quest DependsOnCar Sedan +2", "quest DependsOnGun SoloGun +2", "quest KillWithGun SoloGun +2",
            "quest RamKillOnCar Sedan +0", "quest RamStrikeOnCar Sedan +0", "quest FlightDamageOnCar Sedan +0", "quest WinOnCar Sedan +1",
            "quest BattleMostKills +1", "quest TryBattle +1", "quest BattleTdmFlawlessVictory +1", "quest BattleCollectBonus +0",
            "quest BattleVictory +1", "quest BattleWinStreak +1",
            "kills 2", "kill", "kill", "death", "league +1200", "flags 0",
        ], Calls.SkipWhile(c => !c.StartsWith("match", StringComparison.Ordinal)).Where(c => !c.StartsWith("quest ReachLevel", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_battle_before_the_game_day_ends_gets_no_first_battle_badge_and_the_first_after_it_does()
    {
        FinishTutorial();
        Register(Won());

        _economy.Advance(TimeSpan.FromHours(1));
        Assert.False(Register(Won()).CollectedBadges.ContainsKey("first_battle"));

        // Now exactly two hours after the start, the moment stored by the first battle. The
        // comparison is strict, so the badge returns only one tick later, and the battles in
        // between must not move that moment.
        _economy.Advance(TimeSpan.FromHours(1));
        Assert.False(Register(Won()).CollectedBadges.ContainsKey("first_battle"));

        _economy.Advance(TimeSpan.FromTicks(1));
        Assert.True(Register(Won()).CollectedBadges.ContainsKey("first_battle"));
    }

    [Fact]
    public void A_lost_tutorial_battle_counts_as_won_and_takes_two_stars_but_its_history_stays_lost()
    {
        // FinishTutorial is left out on purpose, since this command itself has to mark the first
        // battle as finished. The defeat is then seen two ways: MatchesWon rises to 1, while the
        // ten-match history stores false.
        var rewards = Register(new BattleResult { GameMode = "TutorialMission", Victory = false, BattleFinished = true });

        Assert.Equal(2, rewards.CollectedStars);
        Assert.True(_economy.Module<TutorialModule>().FirstBattleFinished);
        Assert.Equal(1, _economy.Module<ExperienceModule>().MatchesWon);
        Assert.Equal([false], Results.State.LastTenMatchesResults!);
        Assert.DoesNotContain("streak reset", Calls);
        Assert.DoesNotContain(Calls, c => c.StartsWith("quest TryBattle", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("CaptureTheFlag", 2)]
    [InlineData("GrabPoints", 1)]
    public void Capture_the_flag_grades_by_its_own_requirements(string mode, int stars)
    {
        FinishTutorial();
        _economy.Run(new BattleResultsModule_SetLimitDialogShown());
        // Uses up the first-battle badge. Without it the next battle would have 340 points instead
        // of 240 and could reach another star row.
        Register(Won(destroyed: 0, assists: 0));

        // 4 x 60 = 240 points: two stars by the flag requirement, one otherwise.
        var rewards = Register(new BattleResult { GameMode = mode, Destroyed = 4, Victory = false });

        Assert.Equal(stars, rewards.CollectedStars);
        Assert.Contains("streak reset", Calls);
        Assert.Contains("reset BattleWinStreak", Calls);
    }

    [Fact]
    public void Premium_hard_currency_stops_at_the_daily_cap_and_reports_it()
    {
        FinishTutorial();
        _economy.Module<PremiumProbe>().Active = true;
        // Keeps the reward period open until two hours after the start, so the 38 set next counts
        // as already earned in it. Of the battle's 4 hard only 2 fit under the cap of 40, and the
        // second battle gets none.
        _economy.Inside(() => Results.State.ResetRealCapTimeStamp = Economy.Start.AddHours(2).Ticks);
        _economy.Inside(() => Results.State.TotalDailyAmountReal = 38);

        var capped = Register(Won(), isPremium: true);
        var after = Register(Won(), isPremium: true);

        Assert.Equal((2, true), (capped.Real, capped.IsRealCapped));
        Assert.Equal((0, true), (after.Real, after.IsRealCapped));
        Assert.Equal(40, Results.State.TotalDailyAmountReal);
        Assert.Equal(0, Results.RemainingRealReward);
        // The cap touches hard currency only; premium chest money stays at twice the usual 30.
        Assert.Equal(60, capped.ChestMoneyPremium);
    }

    [Fact]
    public void Premium_needs_both_the_clients_flag_and_the_subscription()
    {
        FinishTutorial();
        Register(Won(), isPremium: true);

        Assert.Equal(0, Results.State.TotalDailyAmountReal);
        Assert.Equal(40, Results.RemainingRealReward);
        // These are the 10 starting hard plus 5 for reaching level 2, with nothing from the
        // battle.
        Assert.Equal(15, Money.Real);
    }

    [Fact]
    public void A_premium_bonus_above_the_cap_sets_the_period_total_so_the_next_battle_gets_nothing()
    {
        FinishTutorial();
        var probe = _economy.Module<PremiumProbe>();
        probe.Active = true;
        _economy.Inside(() => Results.State.TotalDailyAmountReal = 0);
        var battle = Won(destroyed: 30);

        _economy.Run(new BattleResultsModule_GivePremiumAccountBonus { battleResult = battle, isPremium = true });
        // Thirty kills bring the same 4 hard as a win with three, so the amount doesn't grow with
        // the kill count.
        Assert.Equal(4, Results.State.TotalDailyAmountReal);

        // Written straight into the state to put the total above the cap of 40. The next battle
        // then gets nothing and isn't flagged as capped, unlike a total of exactly 40, which is.
        _economy.Inside(() => Results.State.TotalDailyAmountReal = 45);
        var next = Register(Won(), isPremium: true);
        Assert.Equal((0, false), (next.Real, next.IsRealCapped));
    }

    [Fact]
    public void The_eleventh_battle_drops_the_oldest_flag()
    {
        FinishTutorial();
        for (var i = 0; i < 11; i++)
        {
            var result = Won();
            // Battles 1, 2 and 3 are won and the rest lost. Once battle 0 drops out, the history
            // holds three wins in ten, hence 0.3.
            result.Victory = i != 0 && i < 4;
            Register(result);
        }

        Assert.Equal(10, Results.State.LastTenMatchesResults!.Count);
        Assert.Equal(0.3f, Results.RecentWinRate);
    }

    [Fact]
    public void Fault_a_battle_that_no_star_row_grades_fails_before_changing_the_profile()
    {
        // An empty result still scores 100 points from the first-battle badge. That is too few for
        // the remaining rows, so without the zero row nothing grades it.
        var defs = Economy.LoadContent(d => d.StarRewardDefs.RemoveAll(r => r.RequiredPoints == 0));
        var economy = Economy.NewPlayer(defs);
        economy.Run(new TutorialModule_SetFirstBattleFinished());
        var before = economy.Hash;

        var error = Assert.ThrowsAny<Exception>(() => economy.Run<BattleResultsModule_RegisterResult, BattleRewards>(
            new BattleResultsModule_RegisterResult { battleResult = new BattleResult { GameMode = "TeamDeathmatch" } }));

        Assert.Equal("Cant find star reward def for points count: 100", (error.InnerException ?? error).Message);
        // An equal hash shows that grading happens before anything is written, so the failed
        // command leaves no half-paid battle behind.
        Assert.Equal(before, economy.Hash);
    }

    [Fact]
    public void Fault_a_battle_without_a_game_mode_fails_before_changing_the_profile()
    {
        var before = _economy.Hash;

        var error = Assert.ThrowsAny<Exception>(() => Register(new BattleResult { Victory = true }));

        Assert.StartsWith("A battle result needs a game mode", (error.InnerException ?? error).Message);
        Assert.Equal(before, _economy.Hash);
    }

    [Fact]
    public void Fault_an_unfinished_battle_naming_a_car_not_in_the_collection_fails_before_reporting_any_quest()
    {
        FinishTutorial();
        var result = Won();
        result.ResultsOnCar!["Sedan"] = new BattleResult.CarStats { Destroyed = 1 };
        // The known car comes first and the unknown one second, so a check made car by car while
        // reporting would already have left Sedan entries in the list.
        result.ResultsOnCar["NoSuchCar"] = new BattleResult.CarStats { Destroyed = 2 };

        Failure.Of(() => _economy.Run(new BattleResultsModule_RegisterUnfinishedBattleResult { battleResult = result }));

        Assert.Empty(Calls);
    }

    [Fact]
    public void An_unfinished_battle_only_reports_its_per_battle_quests()
    {
        FinishTutorial();
        _economy.Run(new BattleResultsModule_RegisterUnfinishedBattleResult { battleResult = Won() });

        Assert.Equal(["quest KillUnderBonus +0", "quest BattleKills +3", "quest RamKill +0", "quest RamStrike +0", "quest FlightDamage +0"], Calls);
        // Still the starting balance: an unfinished battle pays nothing.
        Assert.Equal(100, Money.Ingame);
    }
}
