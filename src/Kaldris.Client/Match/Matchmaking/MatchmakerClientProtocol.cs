using Kaldris.Protocol.Matchmaking;
using Kaldris.SharedLogic.ServerShared;

namespace Kaldris.Client.Match.Matchmaking;

/// <summary>
/// The client's typed view of a matchmaking connection: the server's messages become events (raised on the
/// connection's threads), the registration is sent, and a host request is answered at once or through a promise.
/// </summary>
public sealed class MatchmakerClientProtocol<TRequest, TMatch, TState> : IDisposable
    where TRequest : MatchmakerRequest
    where TMatch : class, IMatch, new()
    where TState : MatchingStats
{
    private readonly MatchmakerMessageProcessor _messageProcessor;
    private readonly List<IObjectScopeGuard> _dispose = [];

    /// <summary>Wires the protocol to the processor, which it owns from now on.</summary>
    public MatchmakerClientProtocol(MatchmakerMessageProcessor messageProcessor)
    {
        _messageProcessor = messageProcessor;
        _messageProcessor.OnClose += StreamClosed;
        _dispose.Add(_messageProcessor.RegisterCallback<ServerHostMatch<TRequest, TMatch>>(HostMatch));
        _dispose.Add(_messageProcessor.RegisterCallback<ServerJoinMatch<TRequest, TMatch>>(JoinMatch));
        _dispose.Add(_messageProcessor.RegisterCallback<ServerClientKick>(ClientKick));
        _dispose.Add(_messageProcessor.RegisterCallback<ServerMatchingStatus<TState>>(MatchingStatus));
        _dispose.Add(_messageProcessor.RegisterCallback<ServerCurrentStats>(ServerStats));
    }

    /// <summary>The server asks this client to host; a value answers at once, none means the handler answers later.</summary>
    public event Func<JoinMatchPromise<TMatch>, bool?>? OnHostMatch = _ => null;

    /// <summary>The server orders this client into a match; the result says whether the client takes it.</summary>
    public event Func<TMatch, bool>? OnJoinMatch = _ => false;

    /// <summary>The server removed this client, or the connection ended.</summary>
    public event Action<KickReason>? OnKicked = _ => { };

    /// <summary>Matching status from the server.</summary>
    public event Action<TState>? OnMatchingInfo = _ => { };

    /// <summary>Server statistics.</summary>
    public event Action<ServerStats>? OnServerInfo = _ => { };

    /// <summary>The connection stands and can be written to.</summary>
    public bool CanWrite => _messageProcessor.CanWrite;

    /// <summary>Sends the registration: 1 when written, 0 without exactly one stream.</summary>
    public int Register(TRequest request) => _messageProcessor.SendMessage(new ClientMatchmakerRegister<TRequest> { MatchParams = request });

    /// <summary>Ends the protocol and its connection, without raising a kick for the closing.</summary>
    public void Dispose()
    {
        foreach (var guard in _dispose)
        {
            guard.Dispose();
        }

        _messageProcessor.OnClose -= StreamClosed;
        _messageProcessor.Dispose();
        _dispose.Clear();
    }

    private MatchmakerMessage? HostMatch(ServerHostMatch<TRequest, TMatch> message, long from)
    {
        var handlers = OnHostMatch ?? throw new InvalidOperationException("No handler for HostMatch");
        var match = message.Match ?? throw new InvalidDataException("A host request without a match");
        var answer = handlers(new JoinMatchPromise<TMatch>(match, _messageProcessor));
        return answer is { } accept ? new ClientHostMatchAccepted { MatchId = match.Id, Acceptance = accept } : null;
    }

    private MatchmakerMessage? JoinMatch(ServerJoinMatch<TRequest, TMatch> message, long from)
    {
        var handlers = OnJoinMatch ?? throw new InvalidOperationException("No handler for JoinMatch");
        var match = message.Match ?? throw new InvalidDataException("A join order without a match");
        return handlers(match) ? null : throw new InvalidOperationException("Can't decline joining match");
    }

    private MatchmakerMessage? ClientKick(ServerClientKick message, long from)
    {
        OnKicked?.Invoke(message.Reason);
        return null;
    }

    private MatchmakerMessage? MatchingStatus(ServerMatchingStatus<TState> message, long from)
    {
        var handlers = OnMatchingInfo ?? throw new InvalidOperationException("No handler for MatchingInfo");
        handlers(message.State!);
        return null;
    }

    private MatchmakerMessage? ServerStats(ServerCurrentStats message, long from)
    {
        var handlers = OnServerInfo ?? throw new InvalidOperationException("No handler for ServerStats");
        handlers(message.Stats);
        return null;
    }

    private void StreamClosed(long from) => OnKicked?.Invoke(KickReason.Disconnect);
}
