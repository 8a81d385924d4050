using System.Buffers;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.ServerShared;
using MessagePack;
using log4net;

namespace Kaldris.Client.Social.Transport;

/// <summary>
/// One connected socket of the friends link: writes whole frames (a 3-byte big-endian length, then the body) and
/// reads them back however the stream splits them, gathering a header or a body over as many reads as it takes.
/// </summary>
public sealed class SocketContext : IDisposable
{
    /// <summary>The largest body, the largest number that fits in 3 bytes.</summary>
    public const int MaxSize = FriendsFrame.MaxBody;

    private const int HeaderSize = FriendsFrame.HeaderSize;

    private static readonly ILog Log = LogManager.GetLogger(typeof(SocketContext));

    private readonly GrowingBuffer<byte> _readBuffer = new(HeaderSize);
    private readonly GrowingBuffer<byte> _writeBuffer = new(HeaderSize);
    private readonly ArrayBufferWriter<byte> _bodyWriter = new(256);
    private readonly byte[] _header = new byte[HeaderSize];
    private readonly Lock _readSync = new();
    private readonly Lock _writeSync = new();
    private readonly ArrivalSignal? _arrivals;
    private readonly SocketAsyncEventArgs? _arrivalWatch;
    private int _watching;
    private int _headerPos;
    private int _messageSize;
    private int _pos;
    private volatile bool _isValid = true;

    /// <summary>Wraps a connected socket; <see cref="WatchArrival"/> raises the given signal, when there is one.</summary>
    public SocketContext(Socket socket, ArrivalSignal? arrivals = null)
    {
        Socket = socket;
        Id = RuntimeHelpers.GetHashCode(socket);
        _arrivals = arrivals;
        if (arrivals is not null)
        {
            // An empty read completes once there is something to read, or the peer has closed, and takes nothing
            // from the stream: the frames stay for the reader on the main thread.
            _arrivalWatch = new SocketAsyncEventArgs();
            _arrivalWatch.SetBuffer(Array.Empty<byte>(), 0, 0);
            _arrivalWatch.Completed += (_, _) => Arrived();
        }
    }

    /// <summary>The socket.</summary>
    public Socket Socket { get; }

    /// <summary>An identity number of the socket object.</summary>
    public int Id { get; }

    /// <summary>False once a read or write failed or the peer is taken as gone.</summary>
    public bool IsValid => _isValid;

    /// <summary>The socket's counters.</summary>
    public SocketStatistics Stats { get; } = new();

    /// <summary>Writes one frame with one blocking send; the whole frame's length, or 0 when the write failed.</summary>
    public int SendMessage(in Message message)
    {
        try
        {
            lock (_writeSync)
            {
                _bodyWriter.ResetWrittenCount();
                var writer = new MessagePackWriter(_bodyWriter);
                MessageCodec.Write(ref writer, message);
                writer.Flush();
                var size = _bodyWriter.WrittenCount;
                if (size > MaxSize)
                {
                    throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Message is to big. sz={0}, max_sz={1}.", size, MaxSize));
                }

                _writeBuffer.EnsureSize(size + HeaderSize, false);
                var frame = _writeBuffer.Array;
                FriendsFrame.WriteHeader(frame, size);
                _bodyWriter.WrittenSpan.CopyTo(frame.AsSpan(HeaderSize));
                Socket.Send(frame, 0, size + HeaderSize, SocketFlags.None);
                Interlocked.Add(ref Stats.BytesSent, size + HeaderSize);
                return size + HeaderSize;
            }
        }
        catch (Exception e)
        {
            Interlocked.Increment(ref Stats.Errors);
            Log.Error("Write error.", e);
            _isValid = false;
            return 0;
        }
    }

    /// <summary>
    /// Reads what waits on a readable socket; the completed message and its frame length, or an empty message and 0
    /// while a frame is still incomplete. A readable socket with nothing waiting means the peer has closed.
    /// </summary>
    public Message ReadMessage(out int bytes)
    {
        bytes = 0;
        lock (_readSync)
        {
            if (!_isValid)
            {
                return default;
            }

            try
            {
                var available = Socket.Available;
                if (available == 0)
                {
                    _isValid = false;
                    return default;
                }

                if (_messageSize == 0)
                {
                    var got = Socket.Receive(_header, _headerPos, Math.Min(HeaderSize - _headerPos, available), SocketFlags.None);
                    if (got == 0)
                    {
                        _isValid = false;
                        return default;
                    }

                    available -= got;
                    _headerPos += got;
                    if (_headerPos < HeaderSize)
                    {
                        return default;
                    }

                    _headerPos = 0;
                    _messageSize = FriendsFrame.BodySize(_header);
                    _pos = 0;
                    _readBuffer.EnsureSize(_messageSize, false);
                    if (_messageSize == 0 || available == 0)
                    {
                        return default;
                    }
                }

                var read = Socket.Receive(_readBuffer.Array, _pos, Math.Min(_messageSize - _pos, available), SocketFlags.None);
                if (read == 0)
                {
                    _isValid = false;
                    return default;
                }

                _pos += read;
                if (_pos < _messageSize)
                {
                    return default;
                }

                var message = MessageCodec.Read(_readBuffer.Array.AsMemory(0, _messageSize));
                bytes = _messageSize + HeaderSize;
                Interlocked.Add(ref Stats.BytesReceived, bytes);
                _messageSize = 0;
                return message;
            }
            catch (Exception e)
            {
                Interlocked.Increment(ref Stats.Errors);
                Log.Error("Read error.", e);
                _isValid = false;
                return default;
            }
        }
    }

    /// <summary>
    /// Raises the arrival signal as soon as something waits to be read (at once when something already does), or the
    /// peer has closed. One watch runs at a time; the reader arms the next once it has read what there was.
    /// </summary>
    public void WatchArrival()
    {
        if (_arrivalWatch is null || Interlocked.Exchange(ref _watching, 1) == 1)
        {
            return;
        }

        try
        {
            if (!Socket.ReceiveAsync(_arrivalWatch))
            {
                Arrived();
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A socket gone under the watch is the reader's to find on its next read.
            Arrived();
        }
    }

    /// <summary>Closes the socket; the context is not valid afterwards in any case.</summary>
    public void Close()
    {
        try
        {
            Socket.Close();
        }
        catch (Exception e)
        {
            Log.Error("Error on close.", e);
        }

        _isValid = false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Socket.Dispose();
        _arrivalWatch?.Dispose();
    }

    private void Arrived()
    {
        Volatile.Write(ref _watching, 0);
        _arrivals!.Raise();
    }
}
