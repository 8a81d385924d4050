namespace Kaldris.Protocol.Matchmaking;

/// <summary>The answer of a client asked to host: whether it takes the role for the match.</summary>
public sealed class ClientHostMatchAccepted : MatchmakerMessage
{
    /// <summary>The match asked about.</summary>
    public Guid MatchId { get; set; }

    /// <summary>True when the client hosts the match.</summary>
    public bool Acceptance { get; set; }
}
