using System.Net.Sockets;

namespace Kaldris.Servers.Hosting;

/// <summary>The accepting end of a server's TCP listener, shared by the servers that take one socket per connection.</summary>
public static class LoopbackListener
{
    /// <summary>The next connection, or null once the listener has been stopped.</summary>
    public static Socket? AcceptOrNull(TcpListener listener)
    {
        try
        {
            return listener.AcceptSocket();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            return null;
        }
    }
}
