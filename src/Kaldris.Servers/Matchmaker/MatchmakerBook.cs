using System.Net;
using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Servers.Matchmaker;

/// <summary>
/// The matchmaking server's state: connections, the queue and the matches waiting for their host. Every change
/// comes through one of its calls, which return what to send; the server makes the calls under one lock and
/// sends after it.
/// </summary>
public sealed class MatchmakerBook
{
    private readonly MatchmakerRules _rules;
    private readonly Dictionary<long, Connection> _connections = [];
    private readonly Dictionary<Guid, long> _byPlayer = [];
    private readonly Dictionary<IPAddress, int> _perAddress = [];
    private int _unregistered;
    private readonly List<PendingMatch> _pending = [];
    private DateTimeOffset _lastStatus;
    private int _matchesServed;
    private long _servedPlayers;
    private TimeSpan _totalWait;

    /// <summary>An empty book that plays by the rules.</summary>
    public MatchmakerBook(MatchmakerRules rules) => _rules = rules;

    /// <summary>Connections held.</summary>
    public int ConnectionCount => _connections.Count;

    /// <summary>The server's counters.</summary>
    public ServerStats Stats => new()
    {
        PendingRequests = _connections.Values.Count(c => c.Queued is not null),
        PendingMatches = _pending.Count,
        MatchesServed = _matchesServed,
        AverageWaitTime = _servedPlayers == 0 ? TimeSpan.Zero : _totalWait / _servedPlayers,
    };

    /// <summary>
    /// Makes room for a new connection from the address; false when it may not be taken (its address holds its most,
    /// or every connection held has registered). Room is made by forgetting, of the address holding the most connections
    /// that have not registered, the one that has waited longest, which <paramref name="evicted"/> names for the server to close.
    /// </summary>
    public bool MakeRoom(IPAddress address, out long? evicted)
    {
        evicted = null;
        if (_perAddress.GetValueOrDefault(address) >= _rules.MaxConnectionsPerAddress)
        {
            return false;
        }

        if (_connections.Count < _rules.MaxConnections && _unregistered < _rules.MaxUnregistered)
        {
            return true;
        }

        // A crowd holds many connections on each of its addresses and a player one: the address holding the most
        // unregistered gives way first, so that a player who registers a moment late is not the one let go.
        var waiting = new Dictionary<IPAddress, int>();
        foreach (var connection in _connections.Values.Where(c => !c.Registered))
        {
            waiting[connection.Address] = waiting.GetValueOrDefault(connection.Address) + 1;
        }

        (long Id, Connection? Connection) oldest = (0, null);
        foreach (var (id, connection) in _connections)
        {
            if (!connection.Registered && (oldest.Connection is null
                || waiting[connection.Address] > waiting[oldest.Connection.Address]
                || (waiting[connection.Address] == waiting[oldest.Connection.Address] && connection.Since < oldest.Connection.Since)))
            {
                oldest = (id, connection);
            }
        }

        if (oldest.Connection is null)
        {
            return false;
        }

        Remove(oldest.Id, oldest.Connection);
        evicted = oldest.Id;
        return true;
    }

    /// <summary>Takes a new connection, for which <see cref="MakeRoom"/> made room.</summary>
    public void Connect(long streamId, IPAddress address, DateTimeOffset now)
    {
        _connections[streamId] = new Connection(now, address);
        _perAddress[address] = _perAddress.GetValueOrDefault(address) + 1;
        _unregistered++;
    }

    /// <summary>Queues the connection's request, or kicks a request that breaks the rules or does not fit (none: one whose sender was not let in).</summary>
    public List<MatchmakerAction> Register(long streamId, KaldrisMatchmakerRequest? request, DateTimeOffset now)
    {
        var actions = new List<MatchmakerAction>();
        if (!_connections.TryGetValue(streamId, out var connection) || connection.Kicked)
        {
            return actions;
        }

        if (connection.Registered || request is null || !Valid(request) || _byPlayer.ContainsKey(request.PlayerId))
        {
            Kick(streamId, connection, KickReason.Rebellion, actions);
            return actions;
        }

        if (_connections.Values.Count(c => c.Queued is not null) >= _rules.MaxQueued)
        {
            Kick(streamId, connection, KickReason.Unknown, actions);
            return actions;
        }

        // What the client claims of the queue is not taken: the server keeps its own time and seats.
        request.RegTime = now.UtcDateTime;
        request.TeamId = 0;
        request.IsBot = false;
        request.Session = 0;
        connection.Registered = true;
        _unregistered--;
        connection.PlayerId = request.PlayerId;
        connection.Queued = new QueuedPlayer(streamId, request, now);
        _byPlayer[request.PlayerId] = streamId;
        actions.Add(MatchmakerAction.Send(streamId, new ServerCurrentStats { Stats = Stats }));
        return actions;
    }

    /// <summary>The host's answer: on acceptance every player of the match is sent into it; a refusal asks the next player.</summary>
    public List<MatchmakerAction> HostAnswer(long streamId, ClientHostMatchAccepted answer, DateTimeOffset now)
    {
        var actions = new List<MatchmakerAction>();
        if (!_connections.TryGetValue(streamId, out var connection) || connection.Kicked)
        {
            return actions;
        }

        // Only the connection that was asked may answer, and only for its own match.
        if (connection.Match is not { } pending || pending.HostStream != streamId || pending.Match.Id != answer.MatchId)
        {
            Kick(streamId, connection, KickReason.Rebellion, actions);
            return actions;
        }

        if (answer.Acceptance)
        {
            Serve(pending, now, actions);
            return actions;
        }

        pending.Declined.Add(streamId);
        AskNextHost(pending, now, actions);
        return actions;
    }

    /// <summary>Forgets a connection that ended; its party is told, its match gets another host when it was the host.</summary>
    public List<MatchmakerAction> Closed(long streamId, DateTimeOffset now)
    {
        var actions = new List<MatchmakerAction>();
        if (!_connections.TryGetValue(streamId, out var connection))
        {
            return actions;
        }

        Remove(streamId, connection);
        if (connection.Queued is { Party: { } party } queued)
        {
            foreach (var (mateId, mate) in PartyMates(queued, party))
            {
                Kick(mateId, mate, KickReason.Disconnect, actions);
            }
        }

        if (connection.Match is { } pending)
        {
            var wasHost = pending.HostStream == streamId;
            pending.Remove(streamId);
            if (wasHost)
            {
                AskNextHost(pending, now, actions);
            }
            else if (pending.Players.Count == 0)
            {
                _pending.Remove(pending);
            }
        }

        return actions;
    }

    /// <summary>Runs the waits out, forms the matches that can be formed and asks their hosts, and tells the waiting how it goes.</summary>
    public List<MatchmakerAction> Tick(DateTimeOffset now)
    {
        var actions = new List<MatchmakerAction>();
        foreach (var (id, connection) in _connections.Where(c => !c.Value.Kicked).ToList())
        {
            if (TimedOut(connection, now))
            {
                Kick(id, connection, KickReason.Timeout, actions);
            }
            else if (connection.ServedAt is { } served && now - served >= _rules.ServedLinger)
            {
                connection.Kicked = true;
                actions.Add(new MatchmakerAction(id, null, true));
            }
        }

        foreach (var pending in _pending.Where(p => p.HostStream is not null && now - p.AskedAt >= _rules.HostAnswerTimeout).ToList())
        {
            var host = pending.HostStream!.Value;
            pending.Remove(host);
            Kick(host, _connections[host], KickReason.Timeout, actions);
            AskNextHost(pending, now, actions);
        }

        var queue = _connections.Values.Where(c => c.Queued is not null && !c.Kicked).Select(c => c.Queued!).ToList();
        foreach (var players in MatchGrouper.Group(queue, now, _rules))
        {
            var pending = new PendingMatch(players, now);
            _pending.Add(pending);
            foreach (var player in players)
            {
                var connection = _connections[player.StreamId];
                connection.Queued = null;
                connection.Match = pending;
            }

            AskNextHost(pending, now, actions);
        }

        if (now - _lastStatus >= _rules.StatusEvery)
        {
            _lastStatus = now;
            actions.AddRange(queue.Where(p => _connections[p.StreamId].Queued is not null)
                .Select(p => MatchmakerAction.Send(p.StreamId, new ServerMatchingStatus<MatchingStats> { State = new MatchingStats() })));
        }

        return actions;
    }

    private bool TimedOut(Connection connection, DateTimeOffset now)
    {
        if (!connection.Registered)
        {
            return now - connection.Since >= _rules.RegisterTimeout;
        }

        if (connection.Queued is not { } queued)
        {
            return false;
        }

        var waited = now - queued.QueuedAt;
        return waited >= _rules.QueueTimeout
            || (queued.Party is { } party && waited >= _rules.PartyWaitTimeout && PartyMates(queued, party).Count() + 1 < queued.Request.PartySize);
    }

    private IEnumerable<(long Id, Connection Connection)> PartyMates(QueuedPlayer player, string party) =>
        _connections.Where(c => c.Key != player.StreamId && !c.Value.Kicked && c.Value.Queued is { } q && q.Party == party
            && q.Request.Mode == player.Request.Mode && q.Request.Level == player.Request.Level).Select(c => (c.Key, c.Value)).ToList();

    private void AskNextHost(PendingMatch pending, DateTimeOffset now, List<MatchmakerAction> actions)
    {
        if (pending.NextHost(now) is { } host)
        {
            actions.Add(MatchmakerAction.Send(host.StreamId, new ServerHostMatch<KaldrisMatchmakerRequest, KaldrisMatch> { Match = pending.Match }));
            return;
        }

        // Nobody left who would host: the players who refused go ahead without the matchmaker.
        _pending.Remove(pending);
        foreach (var player in pending.Players.ToList())
        {
            Kick(player.StreamId, _connections[player.StreamId], KickReason.Unknown, actions);
        }
    }

    private void Serve(PendingMatch pending, DateTimeOffset now, List<MatchmakerAction> actions)
    {
        _pending.Remove(pending);
        pending.Match.SetReady();
        _matchesServed++;
        foreach (var player in pending.Players)
        {
            var connection = _connections[player.StreamId];
            connection.Match = null;
            connection.ServedAt = now;
            Forget(player.StreamId, connection);
            _servedPlayers++;
            _totalWait += now - player.QueuedAt;
            actions.Add(MatchmakerAction.Send(player.StreamId, new ServerJoinMatch<KaldrisMatchmakerRequest, KaldrisMatch> { Match = pending.Match }));
        }
    }

    private void Kick(long streamId, Connection connection, KickReason reason, List<MatchmakerAction> actions)
    {
        connection.Kicked = true;
        connection.Queued = null;
        if (connection.Match is { } pending)
        {
            pending.Remove(streamId);
            connection.Match = null;
            if (pending.Players.Count == 0)
            {
                _pending.Remove(pending);
            }
        }

        Forget(streamId, connection);
        actions.Add(MatchmakerAction.Kick(streamId, reason));
    }

    private void Remove(long streamId, Connection connection)
    {
        _connections.Remove(streamId);
        _unregistered -= connection.Registered ? 0 : 1;
        if (_perAddress[connection.Address] is > 1 and var count)
        {
            _perAddress[connection.Address] = count - 1;
        }
        else
        {
            _perAddress.Remove(connection.Address);
        }

        Forget(streamId, connection);
    }

    private void Forget(long streamId, Connection connection)
    {
        if (connection.PlayerId is { } id && _byPlayer.TryGetValue(id, out var owner) && owner == streamId)
        {
            _byPlayer.Remove(id);
        }
    }

    private bool Valid(KaldrisMatchmakerRequest request) =>
        request.PlayerId != Guid.Empty && request.Tier is >= 0 and <= 1000 && request.PartySize >= 0 && request.PartySize <= _rules.RoomSize
        && !string.IsNullOrEmpty(request.Mode) && request.Mode.Length <= _rules.MaxTextLength
        && (request.Level?.Length ?? 0) <= _rules.MaxTextLength && (request.PartyId?.Length ?? 0) <= _rules.MaxTextLength;

    private sealed class Connection(DateTimeOffset since, IPAddress address)
    {
        public DateTimeOffset Since { get; } = since;

        public IPAddress Address { get; } = address;

        public bool Registered { get; set; }

        public bool Kicked { get; set; }

        public QueuedPlayer? Queued { get; set; }

        public PendingMatch? Match { get; set; }

        public DateTimeOffset? ServedAt { get; set; }

        public Guid? PlayerId { get; set; }
    }
}
