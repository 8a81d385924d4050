using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PropertyModule.SetSpotted</c>.</summary>
[MessagePackObject]
public sealed class PropertyModule_SetSpotted
{
    /// <summary>The <c>id</c> argument.</summary>
    [Key(1)] public string? id { get; set; }
}
