using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>A typed call of a back-end API.</summary>
[MessagePackObject]
public sealed class TypedApiCall
{
    /// <summary>The call kind of the service.</summary>
    [Key(0)] public int Type { get; set; }

    /// <summary>The call's serialized argument.</summary>
    [Key(1)] public byte[]? Data { get; set; }
}
