using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Servers.Matchmaker;

/// <summary>A registered request waiting for a match, with the connection it came on.</summary>
public sealed record QueuedPlayer(long StreamId, KaldrisMatchmakerRequest Request, DateTimeOffset QueuedAt)
{
    /// <summary>The party the player plays in; none when alone.</summary>
    public string? Party => Request.PartySize > 1 && !string.IsNullOrEmpty(Request.PartyId) ? Request.PartyId : null;
}
