using Kaldris.SharedLogic.Records.Battle;
using MessagePack;

namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>Stored state of the battle rewards: first battle of the day, hard-currency cap and win history.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class BattleResultsModuleState
{
    /// <summary>Creates a state with an empty win history.</summary>
    public BattleResultsModuleState() => LastTenMatchesResults = new List<bool>();

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal BattleResultsModuleState(BattleResult? battleResult, long firstBattlesBonusTimestamp, int firstBattlesBonusCounter, int premiumChestStars, List<bool>? lastTenMatchesResults, int honorPoints, int league, bool gotChest, long resetRealCapTimeStamp, int totalDailyAmountReal, bool showDailyCurrencyLimitDialog)
    {
        BattleResult = battleResult;
        FirstBattlesBonusTimestamp = firstBattlesBonusTimestamp;
        FirstBattlesBonusCounter = firstBattlesBonusCounter;
        PremiumChestStars = premiumChestStars;
        LastTenMatchesResults = lastTenMatchesResults;
        HonorPoints = honorPoints;
        League = league;
        GotChest = gotChest;
        ResetRealCapTimeStamp = resetRealCapTimeStamp;
        TotalDailyAmountReal = totalDailyAmountReal;
        ShowDailyCurrencyLimitDialog = showDailyCurrencyLimitDialog;
    }

    /// <summary>Kept and stored.</summary>
    [Key(0)] public BattleResult? BattleResult { get; set; }

    /// <summary>End of the game day in which the last first battle of a day was counted.</summary>
    [Key(1)] public long FirstBattlesBonusTimestamp { get; set; }

    /// <summary>Kept and stored.</summary>
    [Key(2)] public int FirstBattlesBonusCounter { get; set; }

    /// <summary>Read by a query; kept and stored.</summary>
    [Key(3)] public int PremiumChestStars { get; set; }

    /// <summary>Victory flags of the latest battles, oldest first, at most 10.</summary>
    [Key(4)] public List<bool>? LastTenMatchesResults { get; set; }

    /// <summary>Kept and stored.</summary>
    [Key(5)] public int HonorPoints { get; set; }

    /// <summary>Kept and stored.</summary>
    [Key(6)] public int League { get; set; }

    /// <summary>Kept and stored.</summary>
    [Key(7)] public bool GotChest { get; set; }

    /// <summary>End of the current hard-currency cap period.</summary>
    [Key(8)] public long ResetRealCapTimeStamp { get; set; }

    /// <summary>Hard currency granted by battles in the current cap period.</summary>
    [Key(9)] public int TotalDailyAmountReal { get; set; }

    /// <summary>The cap dialog may still be shown in the current period.</summary>
    [Key(10)] public bool ShowDailyCurrencyLimitDialog { get; set; }
}
