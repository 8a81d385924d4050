namespace Kaldris.Protocol.Matchmaking;

/// <summary>The server orders the receiver into the match; there is no answer and no refusal.</summary>
public sealed class ServerJoinMatch<TRequest, TMatch> : MatchmakerMessage
    where TRequest : MatchmakerRequest
    where TMatch : class, IMatch, new()
{
    /// <summary>The match to enter.</summary>
    public TMatch? Match { get; set; }
}
