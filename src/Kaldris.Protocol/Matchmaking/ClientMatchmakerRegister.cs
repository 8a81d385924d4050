namespace Kaldris.Protocol.Matchmaking;

/// <summary>The client's one registration per connection: the request to be matched.</summary>
public sealed class ClientMatchmakerRegister<TRequest> : MatchmakerMessage
    where TRequest : MatchmakerRequest
{
    /// <summary>The request.</summary>
    public TRequest? MatchParams { get; set; }
}
