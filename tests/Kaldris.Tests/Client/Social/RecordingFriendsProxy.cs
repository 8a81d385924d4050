/*
 * Sits between clients and server and decodes just the client's side of the traffic. One
 * background thread accepts connections, opens a matching one to the server and starts two pool
 * tasks, one per direction. The client-to-server task reads whole frames so that it can keep the
 * messages; the way back is a plain byte copy. When either direction ends it closes the socket it
 * was writing to, which also ends the other direction's read.
 */
using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;

namespace Kaldris.Tests.Client.Social;

/// <summary>
/// A TCP relay on 127.0.0.1 between friends clients and the friends server that keeps every message a client sends,
/// in order, so that a test sees what reached the server without the server keeping anything for it.
/// </summary>
internal sealed class RecordingFriendsProxy : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly int _serverPort;
    /// <summary>
    /// Shared by the recording tasks of all connections, so it is locked for adding and for
    /// reading; with several clients the order is that of recording.
    /// </summary>
    private readonly List<Message> _received = [];
    private readonly List<TcpClient> _open = [];

    public RecordingFriendsProxy(int serverPort)
    {
        _serverPort = serverPort;
        _listener.Start();
        new Thread(Accept) { IsBackground = true, Name = "Friends recorder" }.Start();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url => "tcp://127.0.0.1:" + Port;

    /// <summary>The messages clients sent through the relay so far, in order.</summary>
    public IReadOnlyList<Message> Received
    {
        get
        {
            lock (_received)
            {
                // A copy made under the lock, so a test can enumerate it while further messages
                // arrive.
                return [.. _received];
            }
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        lock (_open)
        {
            _open.ForEach(c => c.Dispose());
        }
    }

    private void Accept()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                // Blocks until a client connects; stopping the listener in Dispose makes it throw,
                // which is how this thread ends.
                client = _listener.AcceptTcpClient();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            var server = new TcpClient();
            server.Connect(IPAddress.Loopback, _serverPort);
            lock (_open)
            {
                _open.Add(client);
                _open.Add(server);
            }

            _ = Task.Run(() => Record(client.GetStream(), server.GetStream()));
            _ = Task.Run(() => Copy(server.GetStream(), client.GetStream()));
        }
    }

    // Whole frames from the client, each kept, then passed on.
    private void Record(NetworkStream from, NetworkStream to)
    {
        var header = new byte[FriendsFrame.HeaderSize];
        try
        {
            while (true)
            {
                from.ReadExactly(header);
                var body = new byte[FriendsFrame.BodySize(header)];
                from.ReadExactly(body);
                // A frame with an empty body holds no message to decode, but it is still forwarded
                // below.
                if (body.Length > 0)
                {
                    lock (_received)
                    {
                        _received.Add(MessageCodec.Read(body));
                    }
                }

                // Forwarded after recording, so whatever the server has reacted to is already in
                // Received. The original bytes are sent on, not a re-encoded message.
                to.Write(header);
                to.Write(body);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or EndOfStreamException)
        {
            to.Socket.Dispose();
        }
    }

    private static void Copy(NetworkStream from, NetworkStream to)
    {
        try
        {
            from.CopyTo(to);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }

        // Outside the catch because CopyTo returns normally when the server closes its side; the
        // client must be disconnected in that case too.
        to.Socket.Dispose();
    }
}
