using MessagePack;

namespace Kaldris.SharedLogic.Records.Profile;

/// <summary>One command's id and its serialized argument record.</summary>
[MessagePackObject]
public sealed class CommandContainer
{
    /// <summary>The CRC-32 id of the argument record's class name, kept signed.</summary>
    [Key(1)] public int CommandId { get; set; }

    /// <summary>Free text; never set on the device.</summary>
    [Key(2)] public string? DebugInfo { get; set; }

    /// <summary>The serialized argument record.</summary>
    [Key(3)] public byte[]? CommandData { get; set; }
}
