using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The envelope of every back-end exchange, one in each direction.</summary>
[MessagePackObject]
public sealed class DataCollection
{
    /// <summary>The bytes of the request header.</summary>
    [Key(1)] public byte[]? Request { get; set; }

    /// <summary>The bytes of the answer header.</summary>
    [Key(2)] public byte[]? Response { get; set; }

    /// <summary>The call's payload or answer record.</summary>
    [Key(3)] public byte[]? Data { get; set; }

    /// <summary>The serialized profile, where the call carries one.</summary>
    [Key(4)] public byte[]? State { get; set; }
}
