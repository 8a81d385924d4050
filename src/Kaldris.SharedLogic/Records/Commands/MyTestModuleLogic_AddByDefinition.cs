using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MyTestModuleLogic.AddByDefinition</c>.</summary>
[MessagePackObject]
public sealed class MyTestModuleLogic_AddByDefinition
{
    /// <summary>The <c>id</c> argument.</summary>
    [Key(1)] public string? id { get; set; }
}
