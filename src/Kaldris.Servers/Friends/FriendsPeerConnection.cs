using System.Buffers;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using MessagePack;

namespace Kaldris.Servers.Friends;

/// <summary>One client's TCP connection to the friends server: whole frames in on its own thread, frames out under a lock.</summary>
public sealed class FriendsPeerConnection(Socket socket)
{
    private readonly Lock _write = new();
    private readonly ArrayBufferWriter<byte> _body = new(256);

    /// <summary>The player this connection opened a session for, once it has.</summary>
    public FriendsPeerPlayer? Player { get; set; }

    /// <summary>Writes one frame; a failed write closes the connection.</summary>
    public void Send(Message message)
    {
        lock (_write)
        {
            try
            {
                _body.ResetWrittenCount();
                var writer = new MessagePackWriter(_body);
                MessageCodec.Write(ref writer, message);
                writer.Flush();
                var size = _body.WrittenCount;
                var frame = new byte[size + 3];
                frame[0] = (byte)(size >> 16);
                frame[1] = (byte)(size >> 8);
                frame[2] = (byte)size;
                _body.WrittenSpan.CopyTo(frame.AsSpan(3));
                socket.Send(frame);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                Close();
            }
        }
    }

    /// <summary>Reads frames until the peer goes; each whole message goes to the handler.</summary>
    public void ReadLoop(Action<FriendsPeerConnection, Message> handle)
    {
        var header = new byte[3];
        try
        {
            while (ReadExactly(header))
            {
                var size = (header[0] << 16) | (header[1] << 8) | header[2];
                var body = new byte[size];
                if (!ReadExactly(body))
                {
                    break;
                }

                if (size > 0)
                {
                    handle(this, MessageCodec.Read(body));
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or MessagePackSerializationException)
        {
        }

        Close();
    }

    /// <summary>Closes the socket.</summary>
    public void Close()
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }

        socket.Close();
    }

    private bool ReadExactly(byte[] buffer)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            var n = socket.Receive(buffer, got, buffer.Length - got, SocketFlags.None);
            if (n == 0)
            {
                return false;
            }

            got += n;
        }

        return true;
    }
}
