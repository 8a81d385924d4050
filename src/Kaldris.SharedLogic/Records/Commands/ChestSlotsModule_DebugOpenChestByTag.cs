using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChestSlotsModule.DebugOpenChestByTag</c>.</summary>
[MessagePackObject]
public sealed class ChestSlotsModule_DebugOpenChestByTag
{
    /// <summary>The <c>tag</c> argument.</summary>
    [Key(1)] public string? tag { get; set; }
}
