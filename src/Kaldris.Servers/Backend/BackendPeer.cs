using System.Net;
using System.Net.Sockets;
using Kaldris.Servers.Hosting;
using Kaldris.Servers.Logging;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Backend;

/// <summary>
/// A back end of our own on 127.0.0.1 and a free port: it checks each body's signature, keeps every player's profile
/// in its own SQLite file, replays command batches on the shared logic and compares the hash, answers the other
/// calls, and serves the log server's two posts. Tests can queue faults, stop it and start it again on the same port.
/// </summary>
public sealed class BackendPeer : IDisposable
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

    private async Task Listen(HttpListener listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            if (!_calls.Wait(0))
            {
                _log.Warn("back end: busy", "back end: " + MaxConcurrentCalls + " calls at once; a call from " + context.Request.RemoteEndPoint + " was answered 503");
                HttpCalls.Answer(context, 503);
                continue;
            }

            _ = Task.Run(async () =>
            {
                try
                {
                    await Serve(context, stop).ConfigureAwait(false);
                }
                finally
                {
                    _calls.Release();
                }
            });
        }
    }

    private async Task Serve(HttpListenerContext context, CancellationToken stop)
    {
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            if (path.StartsWith("/profile/", StringComparison.Ordinal))
            {
                var profile = ProfileQuestion(path);
                context.Response.StatusCode = profile is null ? 404 : 200;
                context.Response.Close(profile ?? [], willBlock: false);
                return;
            }

            if (path.StartsWith("/session/", StringComparison.Ordinal))
            {
                context.Response.StatusCode = 200;
                context.Response.Close(System.Text.Encoding.ASCII.GetBytes(SessionQuestion(path) ? "true" : "false"), willBlock: false);
                return;
            }

            var body = await HttpCalls.ReadBody(context.Request, MaxBodyBytes, BodyTimeout, stop).ConfigureAwait(false);
            if (body is null)
            {
                _log.Warn("back end: body refused", "back end: a body from " + context.Request.RemoteEndPoint + " was over " + MaxBodyBytes + " bytes or slower than " + BodyTimeout.TotalSeconds + " s");
                HttpCalls.Answer(context, 413);
                return;
            }

            var method = path[(path.LastIndexOf('/') + 1)..];
            if (path.StartsWith("/log/", StringComparison.Ordinal))
            {
                ServeLog(method, body);
                HttpCalls.Answer(context, 200);
                return;
            }

            var received = Receive(method, body);
            var fault = TakeFault(method);
            if (fault is { Delay.Ticks: > 0 })
            {
                await Task.Delay(fault.Delay, stop).ConfigureAwait(false);
            }

            if (fault?.HttpStatus is { } status)
            {
                HttpCalls.Answer(context, status);
                return;
            }

            var answer = fault?.Garbled == true ? [0xc1, 0x93, 0xff, 0x00] : Answer(method, received, fault);
            context.Response.StatusCode = 200;
            context.Response.ContentType = "application/octet-stream";

            // Handing the whole body over at once sends headers and body together, without a small-packet stall.
            context.Response.Close(answer, willBlock: false);
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // The client went away (a time-out) or the peer stopped; nothing to answer.
            context.Response.Abort();
        }
    }

    // "/session/PLAYER/SESSION": whether that is the player's current session, for the friends and chat servers.
    private bool SessionQuestion(string path)
    {
        var parts = path.Split('/');
        return parts.Length == 4 && Guid.TryParseExact(parts[2], "N", out var player)
            && long.TryParse(parts[3], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var session)
            && IsCurrentSession(player, session);
    }

    // "/profile/PLAYER": the name and level that other players see, for the friends server; JSON, or nothing for no player.
    private byte[]? ProfileQuestion(string path)
    {
        var parts = path.Split('/');
        if (parts.Length != 3 || !Guid.TryParseExact(parts[2], "N", out var player))
        {
            return null;
        }

        lock (_gate)
        {
            return Calls.PublicProfile(player) is { } profile
                ? System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new PublicProfileAnswer(profile.Name, profile.Level))
                : null;
        }
    }

    private void ServeLog(string method, byte[] body)
    {
        (method == "CountLogError.ashx" ? _errorCountBodies : _logBodies).Add(System.Text.Encoding.UTF8.GetString(body));
    }

    private PeerFault? TakeFault(string method)
    {
        lock (_gate)
        {
            var fault = _faults.FirstOrDefault(f => f.Method is null || f.Method == method);
            if (fault is not null)
            {
                _faults.Remove(fault);
            }

            return fault;
        }
    }

    private ReceivedRequest Receive(string method, byte[] body)
    {
        var received = ReceivedRequest.Read(method, body, _key);
        _received.Add(received);
        return received;
    }

    private byte[] Answer(string method, ReceivedRequest received, PeerFault? fault)
    {
        try
        {
            return Handle(method, received, fault);
        }
#pragma warning disable CA1031 // The call's boundary: whatever a request breaks is answered, never the end of the server.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Warn("back end: a call failed", "back end: " + method + " failed (" + e.GetType().Name + ": " + e.Message + ")");
            return Calls.Envelope(Calls.Failure(ResponseCode.SERVER_EXCEPTION, received.Header, null), null);
        }
    }

    private byte[] Handle(string method, ReceivedRequest received, PeerFault? fault)
    {
        lock (_gate)
        {
            if (!received.SignatureOk)
            {
                return Calls.Envelope(new Response { ResponseCode = ResponseCode.BAD_SIGNATURE }, null);
            }

            if (fault?.Code is { } code)
            {
                return Calls.Envelope(Calls.Failure(code, received.Header, fault.DebugInfo), null);
            }

            return received.Header is null || received.Collection is null
                ? Calls.Envelope(new Response { ResponseCode = ResponseCode.EMPTY_REQUEST }, null)
                : Calls.Handle(method, received.Header, received.Collection);
        }
    }
}
