using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks random players.</summary>
[MessagePackObject]
public sealed class GetRandomUserIds
{
    /// <summary>Social-network ids to leave out.</summary>
    [Key(1)] public List<string>? IgnoreFacebookIds { get; set; }

    /// <summary>Player ids to leave out.</summary>
    [Key(2)] public List<byte[]>? IgnorePlayerIds { get; set; }
}
