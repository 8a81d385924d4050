using System.Net;
using System.Net.Sockets;
using Kaldris.Servers.Hosting;
using Kaldris.Servers.Logging;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Servers.Backend;

/// <summary>
/// A back end of our own on 127.0.0.1 and a free port: it checks each body's signature, keeps every player's profile
/// in its own SQLite file, replays command batches on the shared logic and compares the hash, answers the other
/// calls, and serves the log server's two posts. Tests can queue faults, stop it and start it again on the same port.
/// </summary>
public sealed partial class BackendPeer : IDisposable
{
    public const string DevelopmentKey = "6b616c647269732d6465762d6b657931";

    /// <summary>The largest request body: far above a batch of commands with its profile.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    /// <summary>Calls served at once; more are answered 503 at once.</summary>
    public const int MaxConcurrentCalls = 256;

    private const int PortAttempts = 5;

    /// <summary>The longest a request body may take to arrive.</summary>
    public static readonly TimeSpan BodyTimeout = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private readonly List<PeerFault> _faults = [];
    private readonly RecentList<ReceivedRequest> _received = new(256, 8 << 20, r => r.Body.Length);
    private readonly RecentList<string> _logBodies = new(256, 4 << 20, t => t.Length * 2L);
    private readonly RecentList<string> _errorCountBodies = new(256, 4 << 20, t => t.Length * 2L);
    private readonly SemaphoreSlim _calls = new(MaxConcurrentCalls);
    private readonly RepeatedLog _log = new();
    private readonly byte[] _key;
    private readonly StateKeeper _keeper;
    private HttpListener? _listener;
    private CancellationTokenSource _stop = new();

    public BackendPeer(Definitions definitions, string folder, string authKey = DevelopmentKey, int port = 0)
        : this(definitions, folder, authKey, port, FreePort)
    {
    }

    /// <summary>A back end on the given port, or on one the picker gives when the port is 0.</summary>
    internal BackendPeer(Definitions definitions, string folder, string authKey, int port, Func<int> pickPort)
    {
        _key = Convert.FromHexString(authKey);
        Calls = new BackendCalls(definitions, new PlayerStore(folder), () => Now());
        _keeper = SocialSaved.Keep(folder, Calls.Social, _gate);
        PromoCodeFile.LoadInto(folder, Calls.Social);

        // A port picked free can be taken before the listener is on it (two back ends started side by side in one
        // process pick the same one): such a port is given up for another, a few times. A back end that cannot
        // listen lets its files go.
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                Port = port == 0 ? pickPort() : port;
                try
                {
                    Start();
                    return;
                }
                catch (HttpListenerException) when (port == 0 && attempt < PortAttempts)
                {
                }
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int Port { get; }

    /// <summary>The back-end base address for the client's settings.</summary>
    public string BaseUrl => "http://127.0.0.1:" + Port + "/api";

    /// <summary>The log-server address for the client's settings (ends with "/").</summary>
    public string LogServerUrl => "http://127.0.0.1:" + Port + "/log/";

    /// <summary>The peer's clock, sent in every answer.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.UtcNow;

    /// <summary>The calls and the state behind them.</summary>
    public BackendCalls Calls { get; }

    public bool IsRunning => _listener?.IsListening == true;

    /// <summary>The latest calls received (at most 256, and 8 MiB of bodies).</summary>
    public IReadOnlyList<ReceivedRequest> Received => _received.ToList();

    public IReadOnlyList<string> LogBodies => _logBodies.ToList();

    public IReadOnlyList<string> ErrorCountBodies => _errorCountBodies.ToList();

    /// <summary>The calls received for one method.</summary>
    public IReadOnlyList<ReceivedRequest> ReceivedFor(string method) => Received.Where(r => r.Method == method).ToList();

    /// <summary>Whether the session is the player's current one: how the other servers check a login against the back end.</summary>
    public bool IsCurrentSession(Guid player, long session)
    {
        lock (_gate)
        {
            return Calls.Players.Load(player) is { } stored && stored.Session == session;
        }
    }

    /// <summary>Queues a fault for the next call it matches.</summary>
    public void Enqueue(PeerFault fault)
    {
        lock (_gate)
        {
            _faults.Add(fault);
        }
    }

    /// <summary>Goes away: the port refuses connections and held answers are dropped.</summary>
    public void Stop()
    {
        _stop.Cancel();
        _listener?.Close();
        _listener = null;
    }

    /// <summary>Comes (back) on the same port; a <see cref="ListenerStartRaceException"/> when a connection raced the start.</summary>
    public void Start()
    {
        _ = Warmed.Value;
        _stop = new CancellationTokenSource();
        var listener = new HttpListener();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        try
        {
            listener.Start();
        }
        catch (ArgumentNullException e)
        {
            throw new ListenerStartRaceException(Port, e);
        }

        _listener = listener;
        _ = Task.Run(() => Listen(listener, _stop.Token));
    }

    public void Dispose()
    {
        try
        {
            Stop();
        }
        finally
        {
            // Whatever the stop met, the last state is kept.
            _keeper.Dispose();
        }

        lock (_gate)
        {
            Calls.Players.Dispose();
        }
    }

    // The HTTP listener's first start in a process is slow between its socket's listen and its first accept, and a
    // connection that arrives in that gap fails it (ListenerStartRaceException); a first start on a port nobody
    // knows makes the gap on the real port a short one.
    private static readonly Lazy<bool> Warmed = new(() =>
    {
        try
        {
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + FreePort() + "/");
            listener.Start();
            listener.Close();
        }
        catch (HttpListenerException)
        {
            // The port was taken meanwhile: the real start is then merely not warmed.
        }

        return true;
    });

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
