using System.Net.Sockets;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>A processor that is connected to one server address when its constructor returns (IPv4 first, then IPv6).</summary>
public sealed class TcpMatchmakerClient : MatchmakerMessageProcessor
{
    /// <summary>Connects; an error of the IPv6 attempt reaches the caller.</summary>
    public TcpMatchmakerClient(string host, int port)
    {
        var client = TryIpv4(host, port);
        if (client is null)
        {
            client = new TcpClient(AddressFamily.InterNetworkV6);
            try
            {
                client.Connect(host, port);
            }
            catch
            {
                client.Dispose();
                throw;
            }
        }

        client.NoDelay = true;
        client.Client.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
        AddSource(new MatchmakerMessageStream(client));
    }

    /// <summary>An IPv4 client connected to the address; none when the socket refuses.</summary>
    public static TcpClient? TryIpv4(string host, int port)
    {
        var client = new TcpClient(AddressFamily.InterNetwork);
        try
        {
            client.Connect(host, port);
            return client;
        }
        catch (SocketException)
        {
            client.Dispose();
            return null;
        }
    }
}
