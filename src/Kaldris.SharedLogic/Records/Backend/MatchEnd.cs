using Kaldris.SharedLogic.Records.Battle;
using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The end of a match.</summary>
[MessagePackObject]
public sealed class MatchEnd
{
    /// <summary>Match id.</summary>
    [Key(0)] public string? MatchId { get; set; }

    /// <summary>Outcome.</summary>
    [Key(2)] public MatchResult Result { get; set; }

    /// <summary>Extra values by name.</summary>
    [Key(3)] public Dictionary<string, string>? Extra { get; set; }
}
