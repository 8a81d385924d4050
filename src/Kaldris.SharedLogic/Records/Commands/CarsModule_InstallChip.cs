using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.InstallChip</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_InstallChip
{
    /// <summary>The <c>slot</c> argument.</summary>
    [Key(1)] public int slot { get; set; }

    /// <summary>The <c>instanceId</c> argument.</summary>
    [Key(2)] public string? instanceId { get; set; }
}
