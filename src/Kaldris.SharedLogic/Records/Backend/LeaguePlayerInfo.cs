using Kaldris.SharedLogic.Records.Leagues;
using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>One player's league standing.</summary>
[MessagePackObject]
public sealed class LeaguePlayerInfo
{
    /// <summary>The player's id.</summary>
    [Key(1)] public Guid PlayerId { get; set; }

    /// <summary>Social-network id.</summary>
    [Key(2)] public string? FacebookId { get; set; }

    /// <summary>Season score.</summary>
    [Key(3)] public long Score { get; set; }

    /// <summary>Season number.</summary>
    [Key(4)] public int Season { get; set; }

    /// <summary>League level.</summary>
    [Key(5)] public int LeagueLevel { get; set; }

    /// <summary>Division id.</summary>
    [Key(6)] public Guid DivisionId { get; set; }

    /// <summary>Season results whose rewards are not claimed.</summary>
    [Key(7)] public List<SeasonEndInfo>? UnclaimedRewards { get; set; }

    /// <summary>Display name.</summary>
    [Key(8)] public string? Name { get; set; }

    /// <summary>The player is a bot.</summary>
    [Key(9)] public bool IsBot { get; set; }

    /// <summary>Best score.</summary>
    [Key(10)] public long BestScore { get; set; }
}
