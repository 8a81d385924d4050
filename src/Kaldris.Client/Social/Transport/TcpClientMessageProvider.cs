using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.ServerShared;
using log4net;

namespace Kaldris.Client.Social.Transport;

/// <summary>
/// The client side of the friends link over one TCP connection, pumped once per frame on the main thread: frames
/// out and in, answers paired with requests by tag, a ping every second, and a reconnect when the server stops
/// answering or the socket fails. Only the completion of a connect runs on a worker thread; it hands its outcome
/// to the main thread through a locked queue. A frame leaves a watch on the socket that raises the world's arrival
/// signal when the next message comes, so a host stepping frames between waits wakes for it.
/// </summary>
public sealed class TcpClientMessageProvider : IMessageProviderEvents, IMessageSender, IDisposable
{
    /// <summary>Time between two pings.</summary>
    public static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(1);

    /// <summary>How long a ping may go unanswered before the link is restarted.</summary>
    public static readonly TimeSpan ConnectionTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The most messages read in one frame: a backlog drains over a few frames instead of one long one.</summary>
    public const int MaxReadsPerFrame = 64;

    /// <summary>How long the answer of a request is waited for before its handler is given up.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    private static readonly ILog Log = LogManager.GetLogger(typeof(TcpClientMessageProvider));

    private readonly Func<DateTime> _now;
    private readonly AnswerAwaiters _answerAwaiters = new(AnswerTimeout);
    private readonly byte[] _emptyPingMessage = [0x00];
    private readonly PingHandler _pingHandler;
    private readonly TcpLink _link;
    private bool _started;
    private bool _disposed;
    private DateTime _lastPing = DateTime.MinValue;
    private int _tag;

    /// <summary>A provider for the server's host and port, pumped by the update provider; it does not connect yet.</summary>
    public TcpClientMessageProvider(string host, int port, IUpdateProvider updateProvider, Func<DateTime>? utcNow = null)
    {
        _now = utcNow ?? (() => DateTime.UtcNow);
        _pingHandler = new PingHandler(_now);
        _link = new TcpLink(host, port, _now, () => OnConnected(), () => OnConnectionError(), () => OnDisconnected(), _pingHandler.Reset);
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

    /// <summary>Whether the answer of a request's tag is still awaited (pings are requests too, so the count alone says little).</summary>
    public bool AwaitsAnswer(int tag) => _answerAwaiters.Contains(tag);

    /// <inheritdoc />
    public bool IsConnected => _link.IsConnected;


    /// <inheritdoc />
    public bool IsValid => _link.IsValid;


    /// <summary>Whether a connect attempt is under way.</summary>
    public bool ConnectionInProgress => _link.ConnectionInProgress;


    /// <inheritdoc />
    public void Start()
    {
        _link.CheckConnection();
        _started = true;
    }

    /// <inheritdoc />
    public void Stop()
    {
        _started = false;
        var wasConnected = _link.Close();
        _pingHandler.Reset();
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
        _disposed = true;
        _started = false;
        _link.Dispose();
    }

    private void Send(in Message message)
    {
        var socket = _link.Socket ?? throw new InvalidOperationException("The friends link has no connection to send on.");
        var written = socket.SendMessage(message);
        _link.IsValid = written > 0;

        Interlocked.Add(ref Stats.BytesSent, written);
    }

    private void Update()
    {
        _link.DrainSyncQueue();
        if (!_started || _disposed)
        {
            return;
        }

        // Answers are given up on time whether or not the link is up: one lost with a dropped connection never comes.
        _answerAwaiters.Expire(_now());
        _link.SlowDownAfterRetries();
        if (!_link.CheckConnection() || !IsValid)
        {
            return;
        }

        // What has arrived is read before the ping is judged: a frame that came late (a long load, a busy machine)
        // must not take an answer already waiting in the socket for the server's silence. The socket is only asked
        // what is already there: a wait for what is still on its way would stop the whole frame for it, and the
        // next frame reads it anyway.
        for (var read = 0; read < MaxReadsPerFrame && ReadStep() && _started && !_disposed; read++)
        {
        }

        if (_started && !_disposed && IsValid)
        {
            PingStep();
        }

        // What comes after this frame's reads wakes a host waiting between frames, as the link's other events do.
        if (_started && !_disposed)
        {
            _link.Socket?.WatchArrival();
        }
    }

    // Reads one message when one is waiting; false when none was read.
    private bool ReadStep()
    {
        var socket = _link.Socket;
        if (socket is not { IsValid: true })
        {
            return false;
        }

        try
        {
            if (!socket.Socket.Poll(0, SelectMode.SelectRead))
            {
                return false;
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Log.Warn("Read socket error.", e);
            _link.ResetClient();
            return false;
        }

        var message = socket.ReadMessage(out var bytes);
        if (bytes == 0)
        {
            if (!socket.IsValid)
            {
                _link.ResetClient();
            }

            return false;
        }

        Interlocked.Increment(ref Stats.MessagesCount);
        Interlocked.Add(ref Stats.BytesReceived, bytes);
        if (message.Answer)
        {
            HandleAnswer(socket, message);
            return true;
        }

        IAnswerContext? context = message.Tag >= 1 ? new TcpAnswerContext(() => _link.Socket, Stats, message.Tag) : null;
        OnMessage(message, context);
        return true;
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
}
