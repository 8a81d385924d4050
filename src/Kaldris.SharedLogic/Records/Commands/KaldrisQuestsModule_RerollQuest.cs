using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisQuestsModule.RerollQuest</c>.</summary>
[MessagePackObject]
public sealed class KaldrisQuestsModule_RerollQuest
{
    /// <summary>The <c>questId</c> argument.</summary>
    [Key(1)] public string? questId { get; set; }
}
