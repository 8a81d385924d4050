using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The get-ready countdown before the start begins.</summary>
[MessagePackObject]
public sealed class PrepareToStart
{
    /// <summary>Seconds of the get-ready countdown.</summary>
    [Key(0)] public int StartMatchDelay;
}
