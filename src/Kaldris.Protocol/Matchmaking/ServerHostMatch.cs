namespace Kaldris.Protocol.Matchmaking;

/// <summary>The server asks the receiver to host the match.</summary>
public sealed class ServerHostMatch<TRequest, TMatch> : MatchmakerMessage
    where TRequest : MatchmakerRequest
    where TMatch : class, IMatch, new()
{
    /// <summary>The match to host.</summary>
    public TMatch? Match { get; set; }
}
