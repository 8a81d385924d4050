using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Client.Match.Matchmaking;

/// <summary>Makes matchmaking connections.</summary>
public static class MatchmakerClientFactory
{
    /// <summary>A protocol over a new TCP connection to the address; returns while the connection is still being made.</summary>
    public static MatchmakerClientProtocol<TRequest, TMatch, TState> CreateTcp<TRequest, TMatch, TState>(string host, int port)
        where TRequest : MatchmakerRequest
        where TMatch : class, IMatch, new()
        where TState : MatchingStats =>
        new(new AsyncTcpMatchmakerClient(host, port));
}
