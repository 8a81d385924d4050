using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisQuestsModule.DebugGetQuestById</c>.</summary>
[MessagePackObject]
public sealed class KaldrisQuestsModule_DebugGetQuestById
{
    /// <summary>The <c>questId</c> argument.</summary>
    [Key(1)] public string? questId { get; set; }
}
