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
    // Readers only wait on small frames, so a small stack keeps a thousand idle connections cheap.
    private const int ReaderStackSize = 256 * 1024;

    private static readonly TimeSpan TickPeriod = TimeSpan.FromMilliseconds(100);

    private readonly MatchmakerRules _rules;
    private readonly TimeProvider _time;
    private readonly TcpListener _listener;
    private readonly MatchmakerMessageProcessor _processor = new(ReaderStackSize);
    private readonly MatchmakerBook _book;
    private readonly Lock _sync = new();
    private readonly RepeatedLog _warnings = new();
    private readonly List<IObjectScopeGuard> _callbacks = [];
    private readonly ManualResetEventSlim _stop = new();
    private readonly Thread _acceptThread;
    private readonly Thread? _tickThread;

    /// <summary>
    /// Listens on <paramref name="address"/> (loopback unless given) and <paramref name="port"/> (any free one for 0).
    /// With <paramref name="authenticate"/>, a request is queued only when its session is the current back-end
    /// session of the player it names (asked on the connection's own reader, off the server's lock).
    /// </summary>
    public MatchmakerServer(int port = 0, MatchmakerRules? rules = null, TimeProvider? time = null, bool autoTick = true, IPAddress? address = null, Func<Guid, long, bool>? authenticate = null)
    {
        _rules = rules ?? new MatchmakerRules();
        _time = time ?? TimeProvider.System;
        _book = new MatchmakerBook(_rules);
        _callbacks.Add(_processor.RegisterCallback<ClientMatchmakerRegister<KaldrisMatchmakerRequest>>((message, from) =>
        {
            var request = message.MatchParams;
            var allowed = authenticate is null || (request is not null && authenticate(request.PlayerId, request.Session));
            return Run(now => _book.Register(from, allowed ? request : null, now));
        }));
        _callbacks.Add(_processor.RegisterCallback<ClientHostMatchAccepted>((message, from) => Run(now => _book.HostAnswer(from, message, now))));
        _processor.OnClose += id => Run(now => _book.Closed(id, now));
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

    /// <summary>Runs the waits out and forms matches now; the server's own thread does this ten times a second.</summary>
    public void Tick() => Run(_book.Tick);

    /// <summary>Stops listening and closes every connection.</summary>
    public void Dispose()
    {
        _stop.Set();
        _listener.Stop();
        _acceptThread.Join();
        _tickThread?.Join();
        foreach (var guard in _callbacks)
        {
            guard.Dispose();
        }

        _processor.Dispose();
        _stop.Dispose();
    }

    private MatchmakerMessage? Run(Func<DateTimeOffset, List<MatchmakerAction>> change)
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
                _processor.SendMessage(message, action.StreamId);
            }

            if (action.Close)
            {
                _processor.Close(action.StreamId);
            }
        }

        return null;
    }

    private void Accept()
    {
        while (!_stop.IsSet)
        {
            TcpClient client;
            try
            {
                client = _listener.AcceptTcpClient();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                if (!_stop.IsSet)
                {
                    _warnings.Warn("accept", "matchmaker: accept failed: " + e.Message);
                }

                continue;
            }

            Take(client);
        }
    }

    private void Take(TcpClient client)
    {
        client.NoDelay = true;

        // A client that stops reading must not hold a sender for ever.
        client.SendTimeout = 5000;
        var address = (client.Client.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        long? evicted;
        lock (_sync)
        {
            if (!_book.MakeRoom(address, out evicted))
            {
                _warnings.Warn("full", "matchmaker: a connection from " + address + " refused: the address holds its most connections ("
                    + _rules.MaxConnectionsPerAddress + "), or every one of the " + _book.ConnectionCount + " held is a registered player");
                client.Dispose();
                return;
            }

            // Under the lock, so that the book knows the connection before its first message is handled.
            var id = _processor.AddSource(new MatchmakerMessageStream(client, _time, _rules.MaxPayload));
            _book.Connect(id, address, _time.GetUtcNow());
        }

        // The connection that waited longest without registering gave way to this one.
        if (evicted is { } old)
        {
            _processor.Close(old);
        }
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
