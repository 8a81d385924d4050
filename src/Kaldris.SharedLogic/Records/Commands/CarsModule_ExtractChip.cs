using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.ExtractChip</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_ExtractChip
{
    /// <summary>The <c>instanceId</c> argument.</summary>
    [Key(1)] public string? instanceId { get; set; }
}
