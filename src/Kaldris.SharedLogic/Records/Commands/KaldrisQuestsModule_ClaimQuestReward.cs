using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisQuestsModule.ClaimQuestReward</c>.</summary>
[MessagePackObject]
public sealed class KaldrisQuestsModule_ClaimQuestReward
{
    /// <summary>The <c>questId</c> argument.</summary>
    [Key(1)] public string? questId { get; set; }

    /// <summary>The <c>doubleReward</c> argument.</summary>
    [Key(2)] public bool doubleReward { get; set; }
}
