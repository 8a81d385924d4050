using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The car that gets the flag in the first-blood flag mode.</summary>
[MessagePackObject]
public sealed class FirstBlood
{
    /// <summary>View id of the car that receives the flag.</summary>
    [Key(0)] public int PlayerId;
}
