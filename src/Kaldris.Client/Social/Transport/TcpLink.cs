using System.Net.Sockets;
using Kaldris.Engine.Hosting;
using log4net;

namespace Kaldris.Client.Social.Transport;

/// <summary>
/// The TCP connection under a message provider: connect attempts on the retry schedule, alternating address
/// families, and the completion of a connect, which runs on a worker thread of the socket layer and only queues the
/// events it has to raise for the main thread. Every field the two threads share sits behind one lock.
/// </summary>
public sealed class TcpLink : IDisposable
{
    /// <summary>Attempts after which the delay between two grows to <see cref="MaxReconnectDelay"/>.</summary>
    public const int MaxConnectionRetries = 5;

    /// <summary>The delay between attempts once the first ones have failed.</summary>
    public static readonly TimeSpan MaxReconnectDelay = TimeSpan.FromSeconds(5);

    private static readonly ILog Log = LogManager.GetLogger(typeof(TcpClientMessageProvider));
    private static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);

    private readonly string _host;
    private readonly int _port;
    private readonly Func<DateTime> _now;
    private readonly Lock _link = new();
    private readonly Queue<Action> _syncQueue = new();
    private readonly ArrivalSignal? _arrivals = GameWorld.Current?.Arrivals;
    private readonly Action _raiseConnected;
    private readonly Action _raiseConnectionError;
    private readonly Action _raiseDisconnected;
    private readonly Action _connectedReset;
    private TcpClient _client = new();
    private SocketContext? _socketContext;
    private bool _connectionInProgress;
    private bool _isConnected;
    private bool _isValid;
    private bool _disposed;
    private int _connectionRetry;
    private TimeSpan _connectionRetryDelay = FirstRetryDelay;
    private DateTime _lastConnect = DateTime.MinValue;

    /// <summary>A link to the host and port that raises the provider's events through the given calls.</summary>
    public TcpLink(string host, int port, Func<DateTime> now, Action connected, Action connectionError, Action disconnected, Action connectedReset)
    {
        _host = host;
        _port = port;
        _now = now;
        _raiseConnected = connected;
        _raiseConnectionError = connectionError;
        _raiseDisconnected = disconnected;
        _connectedReset = connectedReset;
    }

    /// <summary>Whether the connection is up.</summary>
    public bool IsConnected
    {
        get
        {
            lock (_link)
            {
                return _isConnected;
            }
        }
    }

    /// <summary>Whether the last write succeeded.</summary>
    public bool IsValid
    {
        get
        {
            lock (_link)
            {
                return _isValid;
            }
        }

        set
        {
            lock (_link)
            {
                _isValid = value;
            }
        }
    }

    /// <summary>Whether a connect attempt is under way.</summary>
    public bool ConnectionInProgress
    {
        get
        {
            lock (_link)
            {
                return _connectionInProgress;
            }
        }
    }

    /// <summary>The socket of the current connection, or null.</summary>
    public SocketContext? Socket
    {
        get
        {
            lock (_link)
            {
                return _socketContext;
            }
        }
    }

    /// <summary>Runs, on the main thread, the events that connect completions queued.</summary>
    public void DrainSyncQueue()
    {
        if (_syncQueue.Count == 0)
        {
            return;
        }

        lock (_syncQueue)
        {
            while (_syncQueue.Count > 0)
            {
                _syncQueue.Peek()();
                _syncQueue.Dequeue();
            }
        }
    }

    /// <summary>Once the first attempts have failed, waits longer between the next ones.</summary>
    public void SlowDownAfterRetries()
    {
        lock (_link)
        {
            if (_connectionRetry == MaxConnectionRetries)
            {
                _connectionRetryDelay = MaxReconnectDelay;
            }
        }
    }

    /// <summary>Closes the connection and makes a fresh client; whether it was connected.</summary>
    public bool Close()
    {
        bool wasConnected;
        SocketContext? socket;
        lock (_link)
        {
            wasConnected = _isConnected;
            _client.Close();
            _client = new TcpClient();
            _isValid = false;
            _isConnected = false;
            socket = _socketContext;
            _socketContext = null;
        }

        try
        {
            socket?.Socket.Dispose();
        }
        catch (ObjectDisposedException)
        {
        }

        return wasConnected;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_link)
        {
            _disposed = true;
            _client.Dispose();
            _socketContext?.Dispose();
            _socketContext = null;
        }
    }

    // Whether the link can be used now; starts an attempt when it is down and the retry delay has passed.
    public bool CheckConnection()
    {
        var disconnected = false;
        TcpClient client;
        lock (_link)
        {
            if (_client.Connected)
            {
                return _socketContext is not null;
            }

            if (_connectionInProgress)
            {
                return false;
            }

            if (_isConnected)
            {
                _isConnected = false;
                disconnected = true;
            }

            client = _client;
        }

        if (disconnected)
        {
            _raiseDisconnected();
        }

        var now = _now();
        lock (_link)
        {
            if (now - _lastConnect < _connectionRetryDelay)
            {
                return false;
            }

            _connectionRetry++;
            _lastConnect = now;
            _connectionInProgress = true;
        }

        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Connecting friends server at {0}:{1} ({2}). retry={3}.",
            _host, _port, client.Client?.AddressFamily.ToString() ?? string.Empty, _connectionRetry));
        try
        {
            client.ConnectAsync(_host, _port).ContinueWith(t => ConnectCompleted(client, t), TaskScheduler.Default);
        }
        catch (Exception e)
        {
            Log.Warn("Connection error.", e);
            lock (_link)
            {
                _isValid = false;
                _isConnected = false;
                _connectionInProgress = false;
            }

            ResetClient();
            _raiseConnectionError();
        }

        return false;
    }

    // On a worker thread of the socket layer: never raises an event itself, only queues it for the main thread.
    private void ConnectCompleted(TcpClient client, System.Threading.Tasks.Task connect)
    {
        try
        {
            lock (_link)
            {
                if (!ReferenceEquals(client, _client) || _disposed)
                {
                    client.Dispose();
                    return;
                }
            }

            connect.GetAwaiter().GetResult();
            var socket = client.Client;
            socket.NoDelay = true;
            socket.LingerState = new LingerOption(false, 0);
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
            lock (_link)
            {
                _connectionRetry = 0;
                _isValid = true;
                _isConnected = true;
                _socketContext = new SocketContext(socket, _arrivals);
                _connectionRetryDelay = FirstRetryDelay;
            }

            _connectedReset();
            Enqueue(_raiseConnected);
        }
        catch (Exception e)
        {
            Log.Warn("Connection error.", e.GetBaseException());
            lock (_link)
            {
                _isValid = false;
                _isConnected = false;
            }

            Enqueue(_raiseConnectionError);
            ResetClient();
        }
        finally
        {
            lock (_link)
            {
                _connectionInProgress = false;
            }
        }
    }

    private void Enqueue(Action action)
    {
        lock (_syncQueue)
        {
            _syncQueue.Enqueue(action);
        }

        _arrivals?.Raise();
    }

    // The socket context stays until the next connect replaces it; nothing reads it while the new client is not connected.
    public void ResetClient()
    {
        lock (_link)
        {
            if (_disposed)
            {
                return;
            }

            var old = _client;
            _client = _connectionRetry % 2 == 1 ? NewDualModeClient() : new TcpClient(AddressFamily.InterNetwork);
            old.Dispose();
        }
    }

    // An IPv6 socket that also reaches IPv4 addresses, so that alternating families never strands a host named by an IPv4 address.
    private static TcpClient NewDualModeClient()
    {
        var client = new TcpClient(AddressFamily.InterNetworkV6);
        client.Client.DualMode = true;
        return client;
    }
}
