using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The back end's own wrapper of one request.</summary>
[MessagePackObject]
public sealed class ServerRequest
{
    /// <summary>The request header.</summary>
    [Key(1)] public Request? Request { get; set; }

    /// <summary>The call's payload.</summary>
    [Key(2)] public byte[]? Data { get; set; }

    /// <summary>The serialized profile.</summary>
    [Key(3)] public byte[]? State { get; set; }

    /// <summary>The sender's host address.</summary>
    [Key(4)] public string? HostAddr { get; set; }
}
