using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.DailyRewards;

/// <summary>One login reward per game day from a calendar of seven-day weeks: fixed weeks first, then random ones.</summary>
public sealed class KaldrisDailyRewardModule : SharedLogicModule<KaldrisDailyRewardState>
{
    /// <summary>Days of a week.</summary>
    public const int DayStreakLength = 7;

    [Dependency] private readonly List<DailyRewardsDef> _dailyRewardsDefs = null!;
    [Dependency] private readonly Dictionary<string, ChestsRewardDef> _chestsRewardDefDict = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;
    [Dependency] private readonly RandomModule _random = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly RateGameModule _rateGame = null!;

    /// <summary>Creates the module and its events.</summary>
    public KaldrisDailyRewardModule()
    {
        OnClaimReward = new ScheduledAction(ScheduledActionCaller);
        OnNextDay = new ScheduledAction(ScheduledActionCaller);
        OnNextWeek = new ScheduledAction(ScheduledActionCaller);
        OnClaimChest = new ScheduledAction<ChestDef, List<ChestsRewardDef>>(ScheduledActionCaller);
    }

    /// <summary>A reward row was granted.</summary>
    public ScheduledAction OnClaimReward { get; }

    /// <summary>The debug command moved to the next day.</summary>
    public ScheduledAction OnNextDay { get; }

    /// <summary>A week ended.</summary>
    public ScheduledAction OnNextWeek { get; }

    /// <summary>A chest day: the chest variant and what it gave.</summary>
    public ScheduledAction<ChestDef, List<ChestsRewardDef>> OnClaimChest { get; }

    /// <summary>Time left of the claim at the last <see cref="IsInCooldown"/>.</summary>
    public TimeSpan LastClaimCooldown { get; private set; }

    /// <summary>Time left of the page block at the last <see cref="IsPageInCooldown"/>.</summary>
    public TimeSpan LastPageCooldown { get; private set; }

    /// <summary>Day of the next claim.</summary>
    public int CurrentDay => State.CurrentDay;

    /// <summary>Week of the next claim.</summary>
    public int CurrentWeek => State.CurrentWeek;

    /// <summary>Ticks at which the next claim is due.</summary>
    public long NextClaimedTime => State.NextRewardTime;

    /// <summary>The first random week.</summary>
    public int FirstRandomWeek => _dailyRewardsDefs.First(d => d.IsRandom).WeekIndex;

    /// <summary>The last random week.</summary>
    public int LastRandomWeek => _dailyRewardsDefs.Last(d => d.IsRandom).WeekIndex;

    /// <summary>The last fixed week.</summary>
    public int LastNonRandomWeek => _dailyRewardsDefs.Last(d => !d.IsRandom).WeekIndex;

    /// <summary>Day 0 of week 0, due at once.</summary>
    public override void MakeDefaultState() => State = new KaldrisDailyRewardState();

    /// <summary>Whether the next claim is not yet due.</summary>
    public bool IsInCooldown(DateTime now)
    {
        LastClaimCooldown = new DateTime(State.NextRewardTime) - now;
        return (State.NextRewardTime - now.Ticks) * 1e-7 > 0;
    }

    /// <summary>Whether the page is blocked.</summary>
    public bool IsPageInCooldown(DateTime now)
    {
        LastPageCooldown = new DateTime(State.NextShowDailyRewardsTime) - now;
        return (State.NextShowDailyRewardsTime - now.Ticks) * 1e-7 > 0;
    }

    /// <summary>Whether the page opens by itself.</summary>
    public bool IsShowDailyRewardsPage(DateTime now) =>
        !_rateGame.IsOfferToRateGame() && _statistics.GetTotalMatches() >= 3 && !IsPageInCooldown(now);

    internal ChestsRewardDef? ClaimRewards(bool withBonus)
    {
        // The back end replays this code as its only check: a claim before the next game day is refused.
        if (IsInCooldown(CommandTimestamp))
        {
            return null;
        }

        var day = GetNextDay();
        ChestsRewardDef? result = null;
        if (string.IsNullOrEmpty(day.ChestTag))
        {
            result = _chestsRewardDefDict[day.RewardId];
            RewardPayout.Pay(_money, result, withBonus);
            OnClaimReward.Schedule();
        }
        else
        {
            var chest = _chests.GetChestByTag(day.ChestTag);
            OnClaimChest.Schedule(chest, _chests.GiveChest(chest));
        }

        State.NextRewardTime = CommandTimestamp.Ticks + _identity.TimeUntilDayEnds;
        return result;
    }

    internal void ShowDailyRewards() => State.NextShowDailyRewardsTime = CommandTimestamp.Ticks + _identity.TimeUntilDayEnds;

    internal void ResetRewards() => State = new KaldrisDailyRewardState();

    internal void DebugNextDay()
    {
        if (SharedLogic.Settings.IsDebug)
        {
            State.NextRewardTime = 0;
            OnNextDay.Schedule();
        }
    }

    internal void DebugLastDay()
    {
        if (SharedLogic.Settings.IsDebug)
        {
            State.NextRewardTime = 0;
            State.CurrentDay = DayStreakLength - 1;
        }
    }

    private DailyRewardsDef GetNextDay()
    {
        var day = _dailyRewardsDefs.First(d => d.DayOfWeek == State.CurrentDay && d.WeekIndex == State.CurrentWeek);
        if (State.CurrentDay < DayStreakLength - 1)
        {
            State.CurrentDay += 1;
            return day;
        }

        var week = _dailyRewardsDefs.First(d => d.WeekIndex == State.CurrentWeek).WeekIndex;
        if (week < LastNonRandomWeek)
        {
            State.CurrentWeek += 1;
        }
        else
        {
            var first = FirstRandomWeek;
            var last = LastRandomWeek;
            State.CurrentWeek = _random.RandomInt(first, last + 1);
        }

        OnNextWeek.Schedule();
        State.CurrentDay = 0;
        return day;
    }
}
