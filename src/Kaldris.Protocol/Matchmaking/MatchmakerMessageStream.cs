using System.Globalization;
using System.Net;
using System.Net.Sockets;
using log4net;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>
/// Reads and writes the frames of one connected socket. A read waits in slices of 100 ms, so that a disposed
/// stream is noticed at once and a peer that sends nothing for <see cref="InactivityTimeout"/> is given up.
/// </summary>
public sealed class MatchmakerMessageStream : IDisposable
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MatchmakerMessageStream));
    private static readonly TimeSpan WaitSlice = TimeSpan.FromMilliseconds(100);

    // Bytes received beyond the frame being read wait here for the next one; made on the first read.
    private const int ReadAheadSize = 4096;

    private readonly TcpClient _client;
    private readonly NetworkStream _stream;
    private readonly Socket _socket;
    private readonly TimeProvider _time;
    private readonly int _maxPayload;
    private readonly Lock _readSync = new();
    private readonly Lock _writeSync = new();
    private readonly EndPoint _remote;
    private int _disposing;
    private byte[]? _ahead;
    private int _aheadStart;
    private int _aheadEnd;

    /// <summary>A stream over a connected client; payloads of up to <paramref name="maxPayload"/> bytes are read.</summary>
    public MatchmakerMessageStream(TcpClient client, TimeProvider? time = null, int maxPayload = MatchmakerFrame.MaxSize)
    {
        _client = client;
        _socket = client.Client;
        _stream = client.GetStream();
        _time = time ?? TimeProvider.System;
        _maxPayload = Math.Clamp(maxPayload, 1, MatchmakerFrame.MaxSize);
        _remote = RemoteOf(_socket);
    }

    /// <summary>How long a read waits for a byte before it gives the connection up.</summary>
    public TimeSpan InactivityTimeout { get; set; } = TimeSpan.FromSeconds(300);

    /// <summary>The peer's address, for log lines.</summary>
    public EndPoint Remote => _remote;

    /// <summary>The next message; none when the connection is gone. A frame that cannot be read is an error.</summary>
    public MatchmakerMessage? Read()
    {
        lock (_readSync)
        {
            var header = MatchmakerFrame.Pool.AllocBuffer(MatchmakerFrame.HeaderSize);
            int size;
            try
            {
                if (!ReadBytes(header, MatchmakerFrame.HeaderSize))
                {
                    return null;
                }

                size = MatchmakerFrame.GetSize(header, MatchmakerFrame.HeaderSize);
            }
            finally
            {
                MatchmakerFrame.Pool.FreeBuffer(header);
            }

            if (size <= 0 || size > _maxPayload)
            {
                throw new InvalidDataException("Frame length " + size.ToString(CultureInfo.InvariantCulture) + " is outside 1.." + _maxPayload.ToString(CultureInfo.InvariantCulture));
            }

            var payload = MatchmakerFrame.Pool.AllocBuffer(size);
            try
            {
                return ReadBytes(payload, size) ? MatchmakerMessageExtensions.Serializer.Deserialize(payload, size) : null;
            }
            finally
            {
                MatchmakerFrame.Pool.FreeBuffer(payload);
            }
        }
    }

    /// <summary>Writes one frame; frames of concurrent writers never interleave. Socket errors are logged, not raised.</summary>
    public void Write(MatchmakerMessage message)
    {
        var buffer = MatchmakerFrame.Encode(message, out var length);
        try
        {
            lock (_writeSync)
            {
                WrapSocketErrors(() => _stream.Write(buffer, 0, length));
            }
        }
        finally
        {
            MatchmakerFrame.Pool.FreeBuffer(buffer);
        }
    }

    /// <summary>Reads exactly <paramref name="len"/> bytes; false when the connection ends, is disposed or goes quiet.</summary>
    public bool ReadBytes(byte[] array, int len)
    {
        if (Volatile.Read(ref _disposing) != 0)
        {
            return false;
        }

        var read = 0;
        var lastRead = _time.GetUtcNow();
        Task<int>? pending = null;
        var pendingAhead = false;
        while (read < len)
        {
            if (_aheadEnd > _aheadStart)
            {
                var taken = Math.Min(len - read, _aheadEnd - _aheadStart);
                Buffer.BlockCopy(_ahead!, _aheadStart, array, read, taken);
                _aheadStart += taken;
                read += taken;
                continue;
            }

            if (Volatile.Read(ref _disposing) != 0)
            {
                if (pending is not null)
                {
                    Observe(pending);
                }

                return false;
            }

            if (pending is null)
            {
                // Short reads go through the read-ahead buffer, so that a run of small frames costs one receive.
                Task<int>? started = null;
                var offset = read;
                pendingAhead = len - read < ReadAheadSize;
                var ahead = _ahead ??= new byte[ReadAheadSize];
                if (!WrapSocketErrors(() => started = pendingAhead ? _stream.ReadAsync(ahead, 0, ReadAheadSize) : _stream.ReadAsync(array, offset, len - offset), _remote, out var startError))
                {
                    return startError is null ? false : throw startError;
                }

                pending = started!;
            }

            if (!Completes(pending))
            {
                var quiet = _time.GetUtcNow() - lastRead;
                if (quiet >= InactivityTimeout)
                {
                    Log.InfoFormat("{0} is inactive for {1} secs. Connection closed.", _remote, ((int)quiet.TotalSeconds).ToString(CultureInfo.InvariantCulture));
                    Observe(pending);
                    return false;
                }

                continue;
            }

            var done = pending;
            pending = null;
            var count = 0;
            if (!WrapSocketErrors(() => count = done.GetAwaiter().GetResult(), _remote, out var readError))
            {
                return readError is null ? false : throw readError;
            }

            if (count == 0)
            {
                Log.Info("0 bytes read. Closing stream");
                return false;
            }

            if (pendingAhead)
            {
                _aheadStart = 0;
                _aheadEnd = count;
            }
            else
            {
                read += count;
            }

            lastRead = _time.GetUtcNow();
        }

        return true;
    }

    /// <summary>Runs a socket operation; its error is logged by kind and false returned.</summary>
    public bool WrapSocketErrors(Action action)
    {
        if (WrapSocketErrors(action, _remote, out var exception))
        {
            return true;
        }

        if (exception is not null)
        {
            Log.Error("Socket operation failed: " + exception);
        }

        return false;
    }

    /// <summary>
    /// Runs a socket operation: true when it succeeded; otherwise false, with a known socket ending logged and any
    /// other error handed back in <paramref name="exception"/>.
    /// </summary>
    public static bool WrapSocketErrors(Action action, EndPoint remote, out Exception? exception)
    {
        exception = null;
        try
        {
            action();
            return true;
        }
        catch (ObjectDisposedException)
        {
            Log.InfoFormat("Connection {0} closed by us", remote);
        }
        catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            Log.InfoFormat("Connection {0} reset by remote host", remote);
        }
        catch (IOException e) when (e.InnerException is SocketException socket)
        {
            Log.Info("Socket error: " + socket.SocketErrorCode);
        }
        catch (IOException e) when (e.InnerException is ObjectDisposedException)
        {
            Log.InfoFormat("Connection {0} closed by us", remote);
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            Log.InfoFormat("Connection {0} reset by remote host", remote);
        }
        catch (Exception e)
        {
            exception = e;
        }

        return false;
    }

    /// <summary>Logs that the stream closes, and disposes it.</summary>
    public void Close()
    {
        Log.Info("Closing stream");
        Dispose();
    }

    /// <summary>Closes the connection; a read in progress ends within one wait slice. A second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposing, 1) != 0)
        {
            return;
        }

        Quietly(() => _socket.Shutdown(SocketShutdown.Both));
        Quietly(_socket.Close);
        Quietly(_stream.Close);
        Quietly(_client.Dispose);
    }

    private static bool Completes(Task task)
    {
        if (task.IsCompleted)
        {
            return true;
        }

        try
        {
            return task.Wait(WaitSlice);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    private static void Observe(Task task) => task.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);

    private static void Quietly(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
        {
            // The connection is going away; how it ends no longer matters.
        }
    }

    private static EndPoint RemoteOf(Socket socket)
    {
        try
        {
            return socket.RemoteEndPoint ?? new IPEndPoint(IPAddress.Any, 0);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return new IPEndPoint(IPAddress.Any, 0);
        }
    }
}
