using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The cube limit of the point-capture mode.</summary>
[MessagePackObject]
public sealed class GrabPointsInitialize
{
    /// <summary>Cubes a team must collect.</summary>
    [Key(0)] public int CubesLimit;
}
