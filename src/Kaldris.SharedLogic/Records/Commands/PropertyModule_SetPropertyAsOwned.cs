using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PropertyModule.SetPropertyAsOwned</c>.</summary>
[MessagePackObject]
public sealed class PropertyModule_SetPropertyAsOwned
{
    /// <summary>The <c>propertyId</c> argument.</summary>
    [Key(1)] public string? propertyId { get; set; }
}
