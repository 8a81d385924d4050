using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Random players.</summary>
[MessagePackObject]
public sealed class GetRandomUserIdsResponse
{
    /// <summary>The players.</summary>
    [Key(1)] public List<int>? UserIds { get; set; }
}
