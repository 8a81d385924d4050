using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>One team's points in a conflict result.</summary>
[MessagePackObject]
public sealed class ConflictResultPoints
{
    /// <summary>The team.</summary>
    [Key(0)] public string? Team { get; set; }

    /// <summary>The team's points.</summary>
    [Key(1)] public int Points { get; set; }
}
