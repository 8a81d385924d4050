using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Sub-request of the profile load.</summary>
[MessagePackObject]
public sealed class InitRequest
{
    /// <summary>A state; the device sends none.</summary>
    [Key(1)] public byte[]? State { get; set; }
}
