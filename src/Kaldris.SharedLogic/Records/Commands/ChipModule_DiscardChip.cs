using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChipModule.DiscardChip</c>.</summary>
[MessagePackObject]
public sealed class ChipModule_DiscardChip
{
    /// <summary>The <c>instanceId</c> argument.</summary>
    [Key(1)] public string? instanceId { get; set; }
}
