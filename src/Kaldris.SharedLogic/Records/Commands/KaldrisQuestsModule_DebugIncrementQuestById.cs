using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisQuestsModule.DebugIncrementQuestById</c>.</summary>
[MessagePackObject]
public sealed class KaldrisQuestsModule_DebugIncrementQuestById
{
    /// <summary>The <c>questId</c> argument.</summary>
    [Key(1)] public string? questId { get; set; }

    /// <summary>The <c>delta</c> argument.</summary>
    [Key(2)] public int delta { get; set; }
}
