using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisDailyRewardModule.ClaimRewards</c>.</summary>
[MessagePackObject]
public sealed class KaldrisDailyRewardModule_ClaimRewards
{
    /// <summary>The <c>withBonus</c> argument.</summary>
    [Key(1)] public bool withBonus { get; set; }
}
