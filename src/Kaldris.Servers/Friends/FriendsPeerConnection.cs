using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Friends;

/// <summary>
/// One client's TCP connection to the friends server: whole frames in (each at most the options' frame size), and
/// frames out through a queue of bounded size that a writer drains, so a client that does not read cannot stall the
/// server. Anything wrong with what the client sends closes this connection only, with a log line.
/// </summary>
public sealed class FriendsPeerConnection
{
    private readonly Lock _write = new();
    private readonly Queue<byte[]> _queue = new();
    private readonly Socket _socket;
    private readonly FriendsPeerOptions _options;
    private readonly RepeatedLog _log;
    private long _lastHeardTicks;
    private int _queuedBytes;
    private bool _writing;
    private int _closed;

    public FriendsPeerConnection(Socket socket, FriendsPeerOptions options, DateTime now, RepeatedLog log)
    {
        _socket = socket;
        _options = options;
        _log = log;
        Remote = socket.RemoteEndPoint as IPEndPoint ?? new IPEndPoint(IPAddress.None, 0);
        LastHeard = now;
        Opened = now;
    }

    public IPEndPoint Remote { get; }

    /// <summary>When the connection was taken (on the server's clock).</summary>
    public DateTime Opened { get; }

    /// <summary>When the last whole frame arrived (on the server's clock).</summary>
    public DateTime LastHeard
    {
        get => new(Interlocked.Read(ref _lastHeardTicks), DateTimeKind.Utc);
        private set => Interlocked.Exchange(ref _lastHeardTicks, value.Ticks);
    }

    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>The player this connection opened a session for, once it has.</summary>
    public FriendsPeerPlayer? Player { get; set; }

    /// <summary>Queues one frame; past the queue's bound the client is not reading, and the connection closes.</summary>
    public void Send(Message message)
    {
        var frame = FriendsFrame.Encode(message);
        lock (_write)
        {
            if (IsClosed)
            {
                return;
            }

            if (_queuedBytes + frame.Length > _options.MaxQueuedBytes)
            {
                Close("holds " + _queuedBytes + " bytes of answers it does not read");
                return;
            }

            _queue.Enqueue(frame);
            _queuedBytes += frame.Length;
            if (_writing)
            {
                return;
            }

            _writing = true;
        }

        _ = Task.Run(Drain);
    }

    /// <summary>Reads frames until the client goes or sends what it must not; each whole message goes to the handler.</summary>
    public async Task ReadLoop(Func<FriendsPeerConnection, Message, Task> handle, Func<DateTime> now)
    {
        var header = new byte[FriendsFrame.HeaderSize];
        try
        {
            while (await ReadExactly(header).ConfigureAwait(false))
            {
                var size = FriendsFrame.BodySize(header);
                if (size > _options.MaxFrameBytes)
                {
                    Close("sent a frame of " + size + " bytes (at most " + _options.MaxFrameBytes + ")");
                    return;
                }

                var body = new byte[size];
                if (!await ReadExactly(body).ConfigureAwait(false))
                {
                    break;
                }

                LastHeard = now();
                if (size > 0)
                {
                    await handle(this, MessageCodec.Read(body)).ConfigureAwait(false);
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The client went away.
        }
#pragma warning disable CA1031 // The connection's boundary: nothing a client sends may end the server, whatever it breaks.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Close("sent what the server cannot take (" + e.GetType().Name + ": " + e.Message + ")");
            return;
        }

        Close(null);
    }

    /// <summary>Closes the socket, saying why in the log (a flood of them in one counted line) unless the client simply went away.</summary>
    public void Close(string? why)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
        {
            return;
        }

        if (why is not null)
        {
            _log.Warn("friends: closed a connection", "friends: closing the connection from " + Remote + ": it " + why);
        }

        try
        {
            _socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }

        _socket.Close();
    }

    private async Task Drain()
    {
        while (true)
        {
            byte[] frame;
            lock (_write)
            {
                if (IsClosed || !_queue.TryDequeue(out frame!))
                {
                    _writing = false;
                    return;
                }
            }

            try
            {
                for (var sent = 0; sent < frame.Length;)
                {
                    sent += await _socket.SendAsync(frame.AsMemory(sent), SocketFlags.None).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                Close(null);
                return;
            }

            lock (_write)
            {
                _queuedBytes -= frame.Length;
            }
        }
    }

    private async Task<bool> ReadExactly(byte[] buffer)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            var n = await _socket.ReceiveAsync(buffer.AsMemory(got), SocketFlags.None).ConfigureAwait(false);
            if (n == 0)
            {
                return false;
            }

            got += n;
        }

        return true;
    }
}
