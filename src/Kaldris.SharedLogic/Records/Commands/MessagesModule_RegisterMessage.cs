using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MessagesModule.RegisterMessage</c>.</summary>
[MessagePackObject]
public sealed class MessagesModule_RegisterMessage
{
    /// <summary>The <c>fbId</c> argument.</summary>
    [Key(1)] public string? fbId { get; set; }
}
