using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The answer to a rejoin request.</summary>
[MessagePackObject]
public sealed class SyncClientState
{
    /// <summary>The serial number the client expects next.</summary>
    [Key(0)] public int LastSerialNumber;
}
