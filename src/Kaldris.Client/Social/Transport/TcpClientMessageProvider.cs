using System.Net.Sockets;
using Kaldris.SharedLogic.ServerShared;
using log4net;

namespace Kaldris.Client.Social.Transport;

/// <summary>
/// The client side of the friends link over one TCP connection, pumped once per frame on the main thread: frames
/// out and in, answers paired with requests by tag, a ping every second, and a reconnect when the server stops
/// answering or the socket fails. Only the completion of a connect runs on a worker thread; it hands its outcome
/// to the main thread through a locked queue.
/// </summary>
public sealed class TcpClientMessageProvider : IMessageProviderEvents, IMessageSender, IDisposable
{
    /// <summary>Attempts after which the delay between two grows to <see cref="MaxReconnectDelay"/>.</summary>
    public const int MaxConnectionRetries = 5;

    /// <summary>The delay between attempts once the first ones have failed.</summary>
    public static readonly TimeSpan MaxReconnectDelay = TimeSpan.FromSeconds(5);

    /// <summary>Time between two pings.</summary>
    public static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(1);

    /// <summary>How long a ping may go unanswered before the link is restarted.</summary>
    public static readonly TimeSpan ConnectionTimeout = TimeSpan.FromSeconds(5);

    /// <summary>How long the answer of a request is waited for before its handler is given up.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    private static readonly ILog Log = LogManager.GetLogger(typeof(TcpClientMessageProvider));
    private static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);

    private readonly string _host;
    private readonly int _port;
    private readonly Func<DateTime> _now;
    private readonly Lock _link = new();
    private readonly Queue<Action> _syncQueue = new();
    private readonly AnswerAwaiters _answerAwaiters = new(AnswerTimeout);
    private readonly byte[] _emptyPingMessage = [0x00];
    private readonly PingHandler _pingHandler;
    private TcpClient _client = new();
    private SocketContext? _socketContext;
    private bool _started;
    private bool _connectionInProgress;
    private bool _isConnected;
    private bool _isValid;
    private bool _disposed;
    private int _connectionRetry;
    private TimeSpan _connectionRetryDelay = FirstRetryDelay;
    private DateTime _lastConnect = DateTime.MinValue;
    private DateTime _lastPing = DateTime.MinValue;
    private int _tag;

    /// <summary>A provider for the server's host and port, pumped by the update provider; it does not connect yet.</summary>
    public TcpClientMessageProvider(string host, int port, IUpdateProvider updateProvider, Func<DateTime>? utcNow = null)
    {
        _host = host;
        _port = port;
        _now = utcNow ?? (() => DateTime.UtcNow);
        _pingHandler = new PingHandler(_now);
        updateProvider.OnUpdate += Update;
    }

    /// <inheritdoc />
    public event Action<Message, IAnswerContext?> OnMessage = delegate { };

    /// <inheritdoc />
    public event Action OnConnected = delegate { };

    /// <inheritdoc />
    public event Action OnConnectionError = delegate { };

    /// <inheritdoc />
    public event Action OnDisconnected = delegate { };

    /// <summary>The provider's counters.</summary>
    public ProviderStatistics Stats { get; } = new();

    /// <summary>The ping in flight and the last round trip.</summary>
    public PingHandler Ping => _pingHandler;

    /// <summary>How many answers are awaited.</summary>
    public int PendingAnswers => _answerAwaiters.Count;

    /// <inheritdoc />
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

    /// <inheritdoc />
    public bool IsValid
    {
        get
        {
            lock (_link)
            {
                return _isValid;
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

    /// <inheritdoc />
    public void Start()
    {
        CheckConnection();
        _started = true;
    }

    /// <inheritdoc />
    public void Stop()
    {
        bool wasConnected;
        SocketContext? socket;
        lock (_link)
        {
            wasConnected = _isConnected;
            _started = false;
            _client.Close();
            _client = new TcpClient();
            _isValid = false;
            _isConnected = false;
            socket = _socketContext;
            _socketContext = null;
        }

        _pingHandler.Reset();
        try
        {
            socket?.Socket.Dispose();
        }
        catch (ObjectDisposedException)
        {
        }

        if (wasConnected)
        {
            OnDisconnected();
        }
    }

    /// <inheritdoc />
    public int Request(int target, int type, byte[]? data, IMessageHandler? answerHandler)
    {
        var tag = ++_tag;
        if (answerHandler is not null)
        {
            _answerAwaiters.Add(tag, answerHandler, _now());
        }

        Send(new Message(type, data, tag, false));
        Interlocked.Increment(ref Stats.RequestCount);
        return tag;
    }

    /// <inheritdoc />
    public void Notify(int target, int type, byte[]? data)
    {
        Send(new Message(type, data, 0, false));
        Interlocked.Increment(ref Stats.NotifyCount);
    }

    /// <inheritdoc />
    public void Notify(int[] targets, int type, byte[]? data)
    {
        foreach (var target in targets)
        {
            Notify(target, type, data);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_link)
        {
            _disposed = true;
            _started = false;
            _client.Dispose();
            _socketContext?.Dispose();
            _socketContext = null;
        }
    }

    private void Send(in Message message)
    {
        SocketContext socket;
        lock (_link)
        {
            socket = _socketContext ?? throw new InvalidOperationException("The friends link has no connection to send on.");
        }

        var written = socket.SendMessage(message);
        lock (_link)
        {
            _isValid = written > 0;
        }

        Interlocked.Add(ref Stats.BytesSent, written);
    }

    private void Update()
    {
        DrainSyncQueue();
        if (!_started || _disposed)
        {
            return;
        }

        lock (_link)
        {
            if (_connectionRetry == MaxConnectionRetries)
            {
                _connectionRetryDelay = MaxReconnectDelay;
            }
        }

        if (!CheckConnection() || !IsValid)
        {
            return;
        }

        PingStep();
        _answerAwaiters.Expire(_now());
        ReadStep();
    }

    private void DrainSyncQueue()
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

    private void ReadStep()
    {
        SocketContext? socket;
        lock (_link)
        {
            socket = _socketContext;
        }

        if (socket is not { IsValid: true })
        {
            return;
        }

        try
        {
            if (!socket.Socket.Poll(1000, SelectMode.SelectRead))
            {
                return;
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Log.Warn("Read socket error.", e);
            ResetClient();
            return;
        }

        var message = socket.ReadMessage(out var bytes);
        if (bytes == 0)
        {
            if (!socket.IsValid)
            {
                ResetClient();
            }

            return;
        }

        Interlocked.Increment(ref Stats.MessagesCount);
        Interlocked.Add(ref Stats.BytesReceived, bytes);
        if (message.Answer)
        {
            HandleAnswer(socket, message);
            return;
        }

        IAnswerContext? context = message.Tag >= 1 ? new TcpAnswerContext(CurrentSocket, Stats, message.Tag) : null;
        OnMessage(message, context);
    }

    private void HandleAnswer(SocketContext socket, in Message message)
    {
        var handler = _answerAwaiters.Take(message.Tag);
        if (handler is null)
        {
            Log.Error("Answer handler for tag " + message.Tag + " not found.");
            return;
        }

        try
        {
            handler.Handle(socket.Id, message.Data, message.Tag, null);
        }
        catch (Exception e)
        {
            Log.Error("Error while handling answer.", e);
        }
    }

    private SocketContext? CurrentSocket()
    {
        lock (_link)
        {
            return _socketContext;
        }
    }

    private void PingStep()
    {
        var now = _now();
        if (now - _lastPing < PingInterval)
        {
            return;
        }

        if (!_pingHandler.Busy)
        {
            _lastPing = now;
            try
            {
                _pingHandler.Register(Request(0, 0, _emptyPingMessage, _pingHandler));
            }
            catch (Exception e)
            {
                Log.Error("Cant send ping message.", e);
            }

            return;
        }

        if (_pingHandler.BusyTime >= ConnectionTimeout)
        {
            Log.Error("No answer from friends server. Initiating reconnect...");
            Stop();
            Start();
        }
    }

    // Whether the link can be used now; starts an attempt when it is down and the retry delay has passed.
    private bool CheckConnection()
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
            OnDisconnected();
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
            OnConnectionError();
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
                _socketContext = new SocketContext(socket);
                _connectionRetryDelay = FirstRetryDelay;
            }

            _pingHandler.Reset();
            Enqueue(() => OnConnected());
        }
        catch (Exception e)
        {
            Log.Warn("Connection error.", e.GetBaseException());
            lock (_link)
            {
                _isValid = false;
                _isConnected = false;
            }

            Enqueue(() => OnConnectionError());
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
    }

    // The socket context stays until the next connect replaces it; nothing reads it while the new client is not connected.
    private void ResetClient()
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
