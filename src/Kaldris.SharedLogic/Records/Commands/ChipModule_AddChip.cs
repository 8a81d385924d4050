using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChipModule.AddChip</c>.</summary>
[MessagePackObject]
public sealed class ChipModule_AddChip
{
    /// <summary>The <c>chipId</c> argument.</summary>
    [Key(1)] public string? chipId { get; set; }
}
