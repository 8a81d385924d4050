using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Servers.Matchmaker;

/// <summary>
/// One client's connection to the matchmaker, read without a thread of its own: whole frames in, each within the
/// payload limit, each message handed on; frames out written whole, one writer at a time, a client that does not
/// read given up after the send time-out. Anything it cannot read ends this connection only.
/// </summary>
internal sealed class MatchmakerConnection : IDisposable
{
    // A client that stops reading must not hold a sender for ever.
    private const int SendTimeoutMilliseconds = 5000;

    private readonly Socket _socket;
    private readonly int _maxPayload;
    private readonly Lock _write = new();
    private int _closed;

    public MatchmakerConnection(long id, Socket socket, int maxPayload)
    {
        Id = id;
        _socket = socket;
        _maxPayload = Math.Clamp(maxPayload, 1, MatchmakerFrame.MaxSize);
        socket.NoDelay = true;
        socket.SendTimeout = SendTimeoutMilliseconds;
        Remote = socket.RemoteEndPoint as IPEndPoint ?? new IPEndPoint(IPAddress.None, 0);
    }

    public long Id { get; }

    public IPEndPoint Remote { get; }

    /// <summary>Reads messages until the client goes; a frame out of bounds or a payload that is no message throws.</summary>
    public async Task ReadLoop(Func<MatchmakerMessage, long, Task> handle)
    {
        var header = new byte[MatchmakerFrame.HeaderSize];
        while (await ReadExactly(header).ConfigureAwait(false))
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(header);
            if (size <= 0 || size > _maxPayload)
            {
                throw new InvalidDataException("a frame length of " + size + " (1.." + _maxPayload + ")");
            }

            var payload = new byte[size];
            if (!await ReadExactly(payload).ConfigureAwait(false))
            {
                return;
            }

            await handle(MatchmakerMessageExtensions.Serializer.Deserialize(payload, size), Id).ConfigureAwait(false);
        }
    }

    /// <summary>Writes one frame whole; a connection that is gone or does not read is closed.</summary>
    public void Send(MatchmakerMessage message)
    {
        var frame = MatchmakerFrame.Encode(message, out var length);
        try
        {
            lock (_write)
            {
                for (var sent = 0; sent < length && Volatile.Read(ref _closed) == 0;)
                {
                    sent += _socket.Send(frame, sent, length - sent, SocketFlags.None);
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Dispose();
        }
        finally
        {
            MatchmakerFrame.Pool.FreeBuffer(frame);
        }
    }

    /// <summary>Closes the socket; the read in progress ends with it. A second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
        {
            return;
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

    private async Task<bool> ReadExactly(byte[] buffer)
    {
        for (var got = 0; got < buffer.Length;)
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
