using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Listed players of a league query and the player's own rank among them.</summary>
[MessagePackObject]
public sealed class LeagueTopResponse
{
    /// <summary>The listed players.</summary>
    [Key(0)] public LeaguePlayerInfo[]? Ranks { get; set; }

    /// <summary>The player's rank in the list.</summary>
    [Key(1)] public int PlayerRank { get; set; }
}
