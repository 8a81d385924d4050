using System.Net;
using System.Net.Sockets;
using Kaldris.Servers.Hosting;
using Kaldris.Servers.Logging;
using Kaldris.SharedLogic.Defs;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Kaldris.Servers.Backend;

/// <summary>
/// A back end of our own on 127.0.0.1 and a free port, served by Kestrel within <see cref="BackendLimits"/>: it checks each body's signature, keeps every player's profile
/// in its own SQLite file, replays command batches on the shared logic and compares the hash, answers the other
/// calls, and serves the log server's two posts. It can be stopped and started again on the same port, and every
/// call passes through its <see cref="Filter"/>.
/// </summary>
public sealed partial class BackendPeer : IDisposable
{
    public const string DevelopmentKey = "6b616c647269732d6465762d6b657931";

    /// <summary>The largest request body: far above a batch of commands with its profile.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    /// <summary>Calls served at once; more are answered 503 at once.</summary>
    public const int MaxConcurrentCalls = 256;

    private const int PortAttempts = 5;

    // The one writer of the players' files and the shared database: a call waits its turn without holding a thread.
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly SemaphoreSlim _calls = new(MaxConcurrentCalls);
    private readonly RepeatedLog _log = new();
    private readonly byte[] _key;
    private readonly BackendLimits _limits;
    private readonly AddressConnectionCap _perAddress;
    private readonly GuessLimiter<IPAddress> _sessionGuesses;
    private WebApplication? _app;
    private CancellationTokenSource _stop = new();

    /// <summary>
    /// A back end on the port (a free one for 0) whose clock, stamped on every answer and read by every rule of time,
    /// is <paramref name="now"/> (the system's UTC time unless given).
    /// </summary>
    public BackendPeer(Definitions definitions, string folder, string authKey = DevelopmentKey, int port = 0, BackendLimits? limits = null, Func<DateTime>? now = null)
        : this(definitions, folder, authKey, port, FreePort, limits, now)
    {
    }

    /// <summary>A back end on the given port, or on one the picker gives when the port is 0.</summary>
    internal BackendPeer(Definitions definitions, string folder, string authKey, int port, Func<int> pickPort, BackendLimits? limits = null, Func<DateTime>? now = null)
    {
        _key = Convert.FromHexString(authKey);
        _limits = limits ?? new BackendLimits();
        _perAddress = new AddressConnectionCap(_limits.MaxConnectionsPerAddress, _limits.CrowdedConnections, _limits.MaxConnectionsPerAddressWhenCrowded, _limits.OurServers);
        _sessionGuesses = new GuessLimiter<IPAddress>(_limits.SessionGuesses, _limits.SessionGuessWindow);
        Calls = new BackendCalls(definitions, new PlayerStore(folder), now ?? (() => DateTime.UtcNow));
        Calls.Social.PromoGuesses = new GuessLimiter<Guid>(_limits.PromoGuesses, _limits.PromoGuessWindow);
        PromoCodeFile.LoadInto(folder, Calls.Social);

        // A port picked free can be taken before the server is on it (two back ends started side by side in one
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
                catch (IOException e) when (e.InnerException is AddressInUseException && port == 0 && attempt < PortAttempts)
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

    /// <summary>The secret our servers share: a session question proved with it (<see cref="ServerProof"/>) is never held back.</summary>
    public byte[]? SharedSecret { get; set; }

    /// <summary>
    /// What every call of the API and every log post passes through once it is read and before it is handled, given
    /// the call as received and the handling to pass it on to: a proxy's rules, or what a test records and the
    /// faults it injects. None by default.
    /// </summary>
    public Func<Microsoft.AspNetCore.Http.HttpContext, ReceivedRequest, Func<Task>, Task>? Filter { get; set; }

    /// <summary>The calls and the state behind them.</summary>
    public BackendCalls Calls { get; }

    public bool IsRunning => _app is not null;

    /// <summary>
    /// Whether the session is the player's current one: how the other servers check a login against the back end.
    /// Answered beside the calls, not after them: from memory, or a read of the player's file that waits for no writer.
    /// No session is ever 0: a new player's file holds 0 until its first session is written (for good, if the process
    /// died between the two), and a login naming 0 must not pass as that player.
    /// </summary>
    public async Task<bool> IsCurrentSessionAsync(Guid player, long session) =>
        session != 0 && await Calls.Players.SessionOf(player).ConfigureAwait(false) == session;

    /// <summary>The same question for a caller that may wait for the answer.</summary>
    public bool IsCurrentSession(Guid player, long session) => IsCurrentSessionAsync(player, session).GetAwaiter().GetResult();

    /// <summary>Goes away: the port refuses connections and held answers are dropped.</summary>
    public void Stop()
    {
        _stop.Cancel();
        if (_app is not { } app)
        {
            return;
        }

        _app = null;

        // Calls still running get a moment to end; then their connections are cut.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        app.StopAsync(patience.Token).GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Comes (back) on the same port; an <see cref="IOException"/> when the port is held by another.</summary>
    public void Start()
    {
        _stop = new CancellationTokenSource();
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(Configure);
        var app = builder.Build();
        app.Run(context => Serve(context, _stop.Token));
        try
        {
            app.StartAsync().GetAwaiter().GetResult();
        }
        catch
        {
            app.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }

        _app = app;
    }

    public void Dispose()
    {
        try
        {
            Stop();
        }
        finally
        {
            _sessionGuesses.Dispose();
            _gate.Wait();
            try
            {
                Calls.Social.Dispose();
                Calls.Players.Dispose();
            }
            finally
            {
                _gate.Release();
            }
        }
    }

    private void Configure(KestrelServerOptions kestrel)
    {
        kestrel.AddServerHeader = false;
        var limits = kestrel.Limits;
        limits.RequestHeadersTimeout = _limits.HeaderTimeout;
        limits.KeepAliveTimeout = _limits.KeepAliveTimeout;
        limits.MinRequestBodyDataRate = new MinDataRate(_limits.MinBodyBytesPerSecond, _limits.MinBodyRateGrace);
        limits.MaxRequestBodySize = MaxBodyBytes;
        limits.MaxConcurrentConnections = _limits.MaxConnections;
        limits.MaxConcurrentUpgradedConnections = _limits.MaxUpgradedConnections;
        kestrel.Listen(IPAddress.Loopback, Port, listen => listen.Use(next => connection => HeldPerAddress(connection, next)));
    }

    // A connection past its address's share is closed before a byte of it is read.
    private async Task HeldPerAddress(ConnectionContext connection, ConnectionDelegate next)
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var address })
        {
            await next(connection).ConfigureAwait(false);
            return;
        }

        if (!_perAddress.TryEnter(address))
        {
            _log.Warn("back end: address full", "back end: " + address + " holds its share of connections (" + _limits.MaxConnectionsPerAddress + ", or "
                + _limits.MaxConnectionsPerAddressWhenCrowded + " while " + _limits.CrowdedConnections + " are held); more from it are closed");
            connection.Abort(new ConnectionAbortedException("the address holds its most connections"));
            return;
        }

        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            _perAddress.Leave(address);
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
