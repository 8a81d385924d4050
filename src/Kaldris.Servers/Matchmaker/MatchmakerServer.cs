using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Matchmaking;
using Kaldris.SharedLogic.ServerShared;
using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Matchmaker;

/// <summary>
/// The matchmaking server: takes TCP connections, queues their requests, groups players into matches, asks one host
/// per match and sends the others in once it has accepted. The book changes under one lock; messages go out after it.
/// </summary>
public sealed class MatchmakerServer : IDisposable
{
    private static readonly TimeSpan TickPeriod = TimeSpan.FromMilliseconds(100);

    private readonly MatchmakerRules _rules;
    private readonly TimeProvider _time;
    private readonly TcpListener _listener;
    private readonly MatchmakerConnections _connections;
    private readonly Func<Guid, long, Task<bool>>? _authenticate;
    private readonly MatchmakerBook _book;
    private readonly Lock _sync = new();
    private readonly RepeatedLog _warnings = new();
    private readonly ManualResetEventSlim _stop = new();
    private readonly Thread _acceptThread;
    private readonly Thread? _tickThread;

    /// <summary>
    /// Listens on <paramref name="address"/> (loopback unless given) and <paramref name="port"/> (any free one for 0).
    /// With <paramref name="authenticate"/>, a request is queued only when its session is the current back-end
    /// session of the player it names (asked on the connection's own reader, off the server's lock).
    /// </summary>
    public MatchmakerServer(int port = 0, MatchmakerRules? rules = null, TimeProvider? time = null, bool autoTick = true, IPAddress? address = null, Func<Guid, long, bool>? authenticate = null)
        : this(authenticate is null ? null : (player, session) => Task.FromResult(authenticate(player, session)), port, rules, time, autoTick, address)
    {
    }

    /// <summary>The same with a check that waits for its answer without a thread, as one that asks the back end does.</summary>
    public MatchmakerServer(Func<Guid, long, Task<bool>>? authenticate, int port = 0, MatchmakerRules? rules = null, TimeProvider? time = null, bool autoTick = true, IPAddress? address = null)
    {
        _rules = rules ?? new MatchmakerRules();
        _time = time ?? TimeProvider.System;
        _book = new MatchmakerBook(_rules);
        _authenticate = authenticate;
        _connections = new MatchmakerConnections(Handle, id => Run(now => _book.Closed(id, now)), _warnings);
        _listener = new TcpListener(address ?? IPAddress.Loopback, port);
        _listener.Start(512);
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptThread = new Thread(Accept) { Name = "MatchmakerAccept", IsBackground = true };
        _acceptThread.Start();
        if (autoTick)
        {
            _tickThread = new Thread(TickLoop) { Name = "MatchmakerTick", IsBackground = true };
            _tickThread.Start();
        }

    }

    /// <summary>The port the server listens on.</summary>
    public int Port { get; }

    /// <summary>The server's counters.</summary>
    public ServerStats Stats
    {
        get
        {
            lock (_sync)
            {
                return _book.Stats;
            }
        }
    }

    /// <summary>Connections held.</summary>
    public int ConnectionCount
    {
        get
        {
            lock (_sync)
            {
                return _book.ConnectionCount;
            }
        }
    }

    /// <summary>
    /// Raised after each change of the book (a connection taken or closed, a request queued, a host's answer, a tick),
    /// off the lock and on the thread that made it, for a watcher that waits for the counts to move.
    /// </summary>
    public event Action? Changed;

    /// <summary>Runs the waits out and forms matches now; the server's own thread does this ten times a second.</summary>
    public void Tick() => Run(_book.Tick);

    /// <summary>Stops listening and closes every connection.</summary>
    public void Dispose()
    {
        _stop.Set();
        _listener.Stop();
        _acceptThread.Join();
        _tickThread?.Join();
        _connections.Dispose();
        _stop.Dispose();
    }

    // Each message on the pool, as it arrives; the session is asked off the lock, as the back end is another process,
    // and waited for without a thread.
    private async Task Handle(MatchmakerMessage message, long from)
    {
        switch (message)
        {
            case ClientMatchmakerRegister<KaldrisMatchmakerRequest> { MatchParams: var request }:
                var allowed = _authenticate is null || (request is not null && await _authenticate(request.PlayerId, request.Session).ConfigureAwait(false));
                Run(now => _book.Register(from, allowed ? request : null, now));
                return;
            case ClientHostMatchAccepted answer:
                Run(now => _book.HostAnswer(from, answer, now));
                return;
            default:
                throw new NotSupportedException("a message of type '" + message.Type + "', which no client sends");
        }
    }

    private void Run(Func<DateTimeOffset, List<MatchmakerAction>> change)
    {
        List<MatchmakerAction> actions;
        lock (_sync)
        {
            actions = change(_time.GetUtcNow());
        }

        foreach (var action in actions)
        {
            if (action.Message is { } message)
            {
                _connections.Send(message, action.StreamId);
            }

            if (action.Close)
            {
                _connections.Close(action.StreamId);
            }
        }

        Changed?.Invoke();
    }

    private void Accept()
    {
        while (!_stop.IsSet)
        {
            Socket socket;
            try
            {
                socket = _listener.AcceptSocket();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                if (!_stop.IsSet)
                {
                    _warnings.Warn("accept", "matchmaker: accept failed: " + e.Message);
                }

                continue;
            }

            Take(socket);
        }
    }

    private void Take(Socket socket)
    {
        var address = (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        long? evicted;
        long id;
        lock (_sync)
        {
            if (!_book.MakeRoom(address, out evicted))
            {
                _warnings.Warn("full", "matchmaker: a connection from " + address + " refused: the address holds its most connections ("
                    + _rules.MaxConnectionsPerAddress + "), or every one of the " + _book.ConnectionCount + " held is a registered player");
                socket.Dispose();
                return;
            }

            // Under the lock, so that the book knows the connection before its first message is handled.
            id = _connections.Add(socket, _rules.MaxPayload);
            _book.Connect(id, address, _time.GetUtcNow());
        }

        // The connection that waited longest without registering gave way to this one.
        if (evicted is { } old)
        {
            _connections.Close(old);
        }

        _connections.Read(id);
        Changed?.Invoke();
    }

    private void TickLoop()
    {
        while (!_stop.Wait(TickPeriod))
        {
            try
            {
                Tick();
            }
            catch (Exception e)
            {
                ServerLog.Warn("matchmaker: tick failed: " + e);
            }
        }
    }
}
