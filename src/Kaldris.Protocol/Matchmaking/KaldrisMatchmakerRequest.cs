namespace Kaldris.Protocol.Matchmaking;

/// <summary>
/// The game's request: the player's matchmaking tier, and what the server needs to group players into one room
/// (the mode and arena they loaded, and their party when they play as one).
/// </summary>
public class KaldrisMatchmakerRequest : MatchmakerRequest
{
    /// <summary>The player's matchmaking tier.</summary>
    public int Tier { get; set; }

    /// <summary>The mode word of the match asked for.</summary>
    public string? Mode { get; set; }

    /// <summary>The arena the player loaded.</summary>
    public string? Level { get; set; }

    /// <summary>The party the player plays in; none when alone.</summary>
    public string? PartyId { get; set; }

    /// <summary>How many players the party has; 0 or 1 when alone.</summary>
    public int PartySize { get; set; }

    /// <summary>
    /// The player's current back-end session, by which the server checks that the request comes from the player it
    /// names; the server clears it before the request goes into any match it tells others of.
    /// </summary>
    public long Session { get; set; }
}
