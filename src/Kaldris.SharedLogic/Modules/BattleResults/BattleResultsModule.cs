/*
 * Grades a battle, pays its rewards and spreads its figures over the tutorial, experience, quests,
 * statistics, league and honor. RegisterResult drives this in a fixed order: Grade collects its
 * decisions in a BattleGrade, which RecordOutcome, PayOut and CountStatistics then act on. Grade
 * has to come first because the later steps change the tutorial flags, experience and timestamps
 * it reads. Two shorter entries exist beside it, one paying a premium bonus for a battle and one
 * reporting quest progress for an unfinished battle. The stored state carries the bonus period,
 * the hard-currency cap period and the win history from battle to battle.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>Turns a finished battle into badges, stars, money, experience, rating and progress.</summary>
public sealed class BattleResultsModule : SharedLogicModule<BattleResultsModuleState>
{
    /// <summary>Key of the daily hard-currency cap setting.</summary>
    public const string MaxDailyAmount_Real = "MaxDailyAmount_Real";

    /// <summary>Premium factor of soft currency and chest coins.</summary>
    public const int PremiumAccountCoeff = 2;

    /// <summary>
    /// The dependency fields start as null and have to be injected before a battle is registered,
    /// since the methods use them without null checks.
    /// </summary>
    [Dependency] private readonly Dictionary<string, BadgeDef> _badgeDefDict = null!;
    [Dependency] private readonly List<StarRewardDef> _starRewardDefs = null!;
    [Dependency] private readonly List<BattleRevenueDef> _battleRevenueDefs = null!;
    [Dependency] private readonly Dictionary<string, SettingDef> _settingDefDict = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly TutorialModule _tutorial = null!;
    [Dependency] private readonly CarsModule _cars = null!;

    /// <summary>
    /// A seam's Value may be null, in which case the feature behind it is skipped and the rest of
    /// the battle is still processed.
    /// </summary>
    private readonly Seam<IPremiumStatus> _premium;
    private readonly Seam<IQuestProgress> _quests;
    private readonly Seam<IBattleStatistics> _statistics;
    private readonly Seam<IKingChestStars> _kingChest;
    private readonly Seam<ILeagueScore> _leagues;
    private readonly Seam<IHonorPoints> _honor;

    /// <summary>Creates the module.</summary>
    public BattleResultsModule()
    {
        // Each seam receives a function that reads SharedLogic when called, rather than the value
        // SharedLogic has during construction.
        _premium = new Seam<IPremiumStatus>(() => SharedLogic);
        _quests = new Seam<IQuestProgress>(() => SharedLogic);
        _statistics = new Seam<IBattleStatistics>(() => SharedLogic);
        _kingChest = new Seam<IKingChestStars>(() => SharedLogic);
        _leagues = new Seam<ILeagueScore>(() => SharedLogic);
        _honor = new Seam<IHonorPoints>(() => SharedLogic);
    }

    /// <summary>Victories among the latest battles divided by 10.</summary>
    public float RecentWinRate => (State.LastTenMatchesResults?.Count(won => won) ?? 0) / 10f;

    /// <summary>The cap dialog may be shown.</summary>
    public bool ShowLimitDialog => State.ShowDailyCurrencyLimitDialog;

    /// <summary>The daily cap of hard currency from battles.</summary>
    public int MaxDailyRealReward => SaturatingConvert.TruncateToInt(_settingDefDict[MaxDailyAmount_Real].Value);

    /// <summary>The cap minus what the current period granted.</summary>
    public int RemainingRealReward => MaxDailyRealReward - State.TotalDailyAmountReal;

    /// <summary>Stored premium chest stars.</summary>
    public int PremiumChestStars => State.PremiumChestStars;

    /// <summary>
    /// Without a premium provider the answer is false, so the battle is treated as non-premium
    /// whatever the caller's isPremium says.
    /// </summary>
    private bool SubscriptionCheck() => _premium.Value?.SubscriptionCheck() ?? false;

    /// <summary>Evaluates a finished battle and returns what it gave: graded, its outcome kept, paid out, counted.</summary>
    internal BattleRewards RegisterResult(BattleResult battleResult, bool isPremium)
    {
        // Premium rates need both isPremium and an active subscription; Grade settles this once
        // and PayOut relies on its answer.
        var grade = Grade(battleResult, isPremium);
        RecordOutcome(battleResult, grade);
        PayOut(grade);
        CountStatistics(battleResult, grade.QuestsRun);
        return grade.Rewards;
    }

    /// <summary>
    /// Everything that can fail on the tables, looked up before the first change, so that a battle that cannot be
    /// graded leaves the profile as it was: the badges, points and stars, the revenue row and the premium cap.
    /// </summary>
    private BattleGrade Grade(BattleResult battleResult, bool isPremium)
    {
        // The statistics count battles per mode, so a result without one would fail halfway through.
        var gameMode = battleResult.GameMode
            ?? throw new ArgumentException("A battle result needs a game mode", nameof(battleResult));
        var now = CommandTimestamp.Ticks;
        // The timestamp is the end of the period already used, and the comparison is strict: with
        // a stored end of 1200, a battle at 1200 is not a first battle and one at 1201 is.
        var firstBattle = now > State.FirstBattlesBonusTimestamp;
        // Must be written before Badges is called, which reads it for the first_battle badge. It
        // changes the caller's object, so a later grading of the same result sees the same flag.
        battleResult.FirstBattle = firstBattle;
        var rewards = new BattleRewards { CollectedBadges = BattleGrading.Badges(battleResult) };
        var secondBattle = _tutorial.SecondBattleStarted && !_tutorial.SecondBattleFinished;
        if (secondBattle)
        {
            // The second tutorial battle earns this badge even when the bonus period is already
            // used. Assigning 1 instead of adding keeps it from counting twice, and it has to
            // happen before the points are summed.
            rewards.CollectedBadges["first_battle"] = 1;
        }

        rewards.CollectedPoints = BattleGrading.Points(rewards.CollectedBadges, _badgeDefDict);
        // Until the first tutorial battle is finished, the two-star row is given whatever the
        // points are. The table must therefore hold a row with exactly 2 stars, or First throws.
        var stars = _tutorial.FirstBattleFinished
            ? BattleGrading.AchievedStars(_starRewardDefs, rewards.CollectedPoints, battleResult.GameMode)
            : _starRewardDefs.First(r => r.StarsCount == 2);
        rewards.CollectedStars = stars.StarsCount;
        var revenue = RevenueRow();
        var premium = SubscriptionCheck() && isPremium;
        // The setting is looked up only for premium. The 0 is not used as a limit, because
        // GrantHardCurrency returns early for other battles.
        var cap = premium ? MaxDailyRealReward : 0;
        // Taken before RecordOutcome touches the tutorial, so a battle that moves the tutorial on
        // is still judged by the state it was played in.
        var questsRun = _tutorial.TutorialCompleted && _quests.Value is not null;
        if (questsRun)
        {
            foreach (var carId in battleResult.ResultsOnCar?.Keys ?? Enumerable.Empty<string>())
            {
                // The weapon id is dropped on purpose: the call is made so that an unknown car
                // throws here rather than in PerBattle, after rewards have been paid.
                _cars.GetMainWeaponIdbyCarId(carId);
            }
        }

        return new BattleGrade(rewards, stars, revenue, premium, cap, now, gameMode, firstBattle, secondBattle, questsRun);
    }

    /// <summary>The battle's place in the tutorial, the bonus period and the won and lost counts.</summary>
    private void RecordOutcome(BattleResult battleResult, BattleGrade grade)
    {
        if (grade.FirstBattle)
        {
            // Closes the bonus until the day ends, which makes Grade answer false for the
            // following battles of that day.
            State.FirstBattlesBonusTimestamp = grade.Now + _identity.TimeUntilDayEnds;
        }

        if (grade.SecondBattle)
        {
            _tutorial.SetSecondBattleFinished();
        }

        _statistics.Value?.IncreaseMatchesTotal(grade.GameMode);
        // The first tutorial battle is booked as a victory even when lost. SetFirstBattleFinished
        // also runs on each later victory, so it has to tolerate repeated calls.
        if (battleResult.Victory || !_tutorial.FirstBattleFinished)
        {
            _tutorial.SetFirstBattleFinished();
            _experience.IncrementVictories();
            _statistics.Value?.IncreaseMatchesWon(grade.GameMode);
        }
        else
        {
            _experience.IncrementLosses();
            _statistics.Value?.ResetWinStreak();
        }
    }

    /// <summary>The chest coins, soft and hard currency, experience and king chest stars the stars are worth.</summary>
    private void PayOut(BattleGrade grade)
    {
        var (rewards, stars, premium) = (grade.Rewards, grade.Stars, grade.Premium);
        rewards.ChestMoney = stars.ChestMoney;
        rewards.ChestMoneyPremium = stars.ChestMoney * PremiumAccountCoeff;
        _money.AddChestCoins(premium ? rewards.ChestMoneyPremium : rewards.ChestMoney);
        // The product is truncated before premium doubles it: 1.5 * 25 = 37.5 gives 37 at the base
        // rate and 74 with premium, not 75. Both figures are stored for the result, but only one
        // is paid.
        rewards.InGame = SaturatingConvert.TruncateToInt(stars.SoftMultiplier * grade.Revenue.VictoryIngame);
        rewards.InGamePremium = rewards.InGame * PremiumAccountCoeff;
        _money.AddIngame(premium ? rewards.InGamePremium : rewards.InGame);
        GrantHardCurrency(rewards, stars, premium, grade.Cap, grade.Now);
        // Experience is rounded, not truncated, and premium does not change it.
        rewards.Experience = VantorMathf.RoundToInt(stars.ExpMultiplier * grade.Revenue.VictoryExp);
        _experience.AddExperience(rewards.Experience);
        for (var i = 0; i < stars.StarsCount; i++)
        {
            _kingChest.Value?.AddStar();
        }
    }

    /// <summary>The quests, kills and deaths, league score, honor, the latest results and the flag pickups.</summary>
    private void CountStatistics(BattleResult battleResult, bool questsRun)
    {
        if (questsRun)
        {
            // Value can be taken as present because questsRun is true only if Grade found a quest
            // provider.
            var progress = new BattleQuestProgress(_quests.Value!, _cars);
            progress.PerBattle(battleResult);
            progress.Outcome(battleResult);
        }

        if (_statistics.Value is { } statistics)
        {
            statistics.RegisterKills(battleResult.Destroyed);
            for (var i = 0; i < battleResult.Destroyed; i++)
            {
                statistics.AddKill();
            }

            for (var i = 0; i < battleResult.Deaths; i++)
            {
                statistics.AddDeath();
            }
        }

        if (_leagues.Value is { } leagues)
        {
            leagues.AddScore(leagues.GetScore(battleResult));
        }

        _honor.Value?.ProcessResults(battleResult.Victory, battleResult.Destroyed);

        // A stored state may carry a null list, so one is created on demand. RecentWinRate divides
        // by 10 even while the list is shorter: 3 victories in 4 battles give 0.3.
        var history = State.LastTenMatchesResults ??= new List<bool>();
        history.Add(battleResult.Victory);
        // One entry is added per battle, so removing the oldest one is enough to return to 10.
        if (history.Count > 10)
        {
            history.RemoveAt(0);
        }

        _statistics.Value?.AddFlagPickups(battleResult.FlagPickups);
    }

    internal void GivePremiumAccountBonus(BattleResult battleResult, bool isPremium)
    {
        // Nothing is paid or changed unless both the caller and the subscription confirm premium.
        if (!isPremium || !SubscriptionCheck())
        {
            return;
        }

        var revenue = RevenueRow();
        var badges = BattleGrading.Badges(battleResult);
        var stars = BattleGrading.AchievedStars(_starRewardDefs, BattleGrading.Points(badges, _badgeDefDict), battleResult.GameMode);
        // Adds one base share. For a battle already registered without premium, that share and the
        // one PayOut paid make up the doubled premium amount.
        _money.AddIngame(SaturatingConvert.TruncateToInt(stars.SoftMultiplier * revenue.VictoryIngame));
        _money.AddReal(stars.HardMoney);
        _money.AddChestCoins(stars.ChestMoney);
        State.TotalDailyAmountReal = stars.HardMoney;
        State.ResetRealCapTimeStamp = CommandTimestamp.Ticks + _identity.TimeUntilDayEnds;
        State.ShowDailyCurrencyLimitDialog = true;
    }

    internal void RegisterUnfinishedBattleResult(BattleResult battleResult)
    {
        // Before the tutorial is completed, or without a quest provider, the call does nothing.
        // Otherwise only PerBattle runs, so no reward is paid and the win streak stays as it is.
        if (battleResult is null || !_tutorial.TutorialCompleted || _quests.Value is not { } quests)
        {
            return;
        }

        new BattleQuestProgress(quests, _cars).PerBattle(battleResult);
    }

    internal void SetLimitDialogShown() => State.ShowDailyCurrencyLimitDialog = false;

    private BattleRevenueDef RevenueRow()
    {
        var level = _experience.Level;
        // A level without its own row uses the last row in list order, so with rows for 1 to 30
        // level 31 is paid as level 30. The table must not be empty.
        return _battleRevenueDefs.FirstOrDefault(r => r.PlayerLevel == level) ?? _battleRevenueDefs[^1];
    }

    private void GrantHardCurrency(BattleRewards rewards, StarRewardDef stars, bool premium, int cap, long now)
    {
        if (!premium)
        {
            // Reported but not paid: no money is added and the cap total stays unchanged.
            rewards.Real = stars.HardMoney;
            return;
        }

        // An expired period is restarted before the cap is checked, so yesterday's total cannot
        // reduce today's grant.
        if (State.ResetRealCapTimeStamp < now)
        {
            State.ResetRealCapTimeStamp = now + _identity.TimeUntilDayEnds;
            State.TotalDailyAmountReal = 0;
            State.ShowDailyCurrencyLimitDialog = true;
        }

        if (cap - State.TotalDailyAmountReal > 0)
        {
            // Pays only what still fits. With a cap of 50, a total of 45 and 10 on offer, 5 are
            // granted, the total becomes 50 and the battle is reported as capped.
            rewards.Real = VantorMathf.Min(stars.HardMoney, cap - State.TotalDailyAmountReal);
            State.TotalDailyAmountReal += rewards.Real;
            _money.AddReal(rewards.Real);
        }
        else
        {
            rewards.Real = 0;
        }

        rewards.IsRealCapped = State.TotalDailyAmountReal == cap;
    }
}
