using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisQuestsModule.ClaimStepReward</c>.</summary>
[MessagePackObject]
public sealed class KaldrisQuestsModule_ClaimStepReward
{
    /// <summary>The <c>stepId</c> argument.</summary>
    [Key(1)] public string? stepId { get; set; }
}
