using System.Net.Sockets;
using Kaldris.Protocol.Friends;

namespace Kaldris.Tests.Servers.Friends;

/// <summary>A bare TCP connection to the friends server that sends whatever bytes a test gives it.</summary>
internal sealed class RawFriendsConnection : IDisposable
{
    private readonly TcpClient _tcp;

    /// <summary>Connects from 127.0.0.1, or from the loopback address given.</summary>
    public RawFriendsConnection(int port, System.Net.IPAddress? from = null)
    {
        _tcp = from is null ? new TcpClient() : new TcpClient(new System.Net.IPEndPoint(from, 0));
        _tcp.Connect("127.0.0.1", port);
        _tcp.ReceiveTimeout = 20000;
    }

    public void SendBytes(params byte[] bytes) => _tcp.GetStream().Write(bytes);

    public void Send<T>(FriendRequest type, T record, int tag) =>
        SendBytes(FriendsFrame.Encode(new Message((int)type, FriendServerSerializer.Serialize(record), tag, false)));

    /// <summary>The next frame, skipping pushed events, or null when the server closed the connection.</summary>
    public Message? Answer()
    {
        while (true)
        {
            var header = new byte[FriendsFrame.HeaderSize];
            if (!Fill(header))
            {
                return null;
            }

            var body = new byte[FriendsFrame.BodySize(header)];
            if (!Fill(body))
            {
                return null;
            }

            var message = MessageCodec.Read(body);
            if (message.Answer)
            {
                return message;
            }
        }
    }

    /// <summary>Whether the server closed the connection (reads until the end, within the receive time-out).</summary>
    public bool ClosedByServer()
    {
        try
        {
            var sink = new byte[4096];
            while (_tcp.GetStream().Read(sink) > 0)
            {
            }

            return true;
        }
        catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            return true;
        }
    }

    public void Dispose() => _tcp.Dispose();

    private bool Fill(byte[] buffer)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            int n;
            try
            {
                n = _tcp.GetStream().Read(buffer, got, buffer.Length - got);
            }
            catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
            {
                return false;
            }

            if (n == 0)
            {
                return false;
            }

            got += n;
        }

        return true;
    }
}
