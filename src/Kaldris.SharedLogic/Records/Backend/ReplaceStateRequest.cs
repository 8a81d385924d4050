using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Sub-request that replaces the stored state; never built on the device.</summary>
[MessagePackObject]
public sealed class ReplaceStateRequest
{
    /// <summary>The new state.</summary>
    [Key(1)] public byte[]? State { get; set; }
}
