using System.Net.Sockets;
using log4net;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>
/// A processor that connects to one server address in the background and returns at once: up to six attempts,
/// 100 ms apart, alternating IPv4 and IPv6. A final failure is only logged; the user's own time-out decides.
/// </summary>
public sealed class AsyncTcpMatchmakerClient : MatchmakerMessageProcessor
{
    private const int Retries = 5;

    private static readonly ILog Log = LogManager.GetLogger(typeof(AsyncTcpMatchmakerClient));

    private readonly string _host;
    private readonly int _port;

    /// <summary>Starts connecting to <paramref name="host"/>:<paramref name="port"/>.</summary>
    public AsyncTcpMatchmakerClient(string host, int port)
    {
        _host = host;
        _port = port;
        Task.Run(ConnectAsync);
    }

    private async Task ConnectAsync()
    {
        var client = new TcpClient(AddressFamily.InterNetwork);
        for (var left = Retries; ; left--)
        {
            try
            {
                await client.ConnectAsync(_host, _port).ConfigureAwait(false);
                client.NoDelay = true;
                client.Client.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
                AddSource(new MatchmakerMessageStream(client));
                return;
            }
            catch (SocketException e) when (left > 0)
            {
                Log.Warn(left + ": Connect error " + e.SocketErrorCode);
                client.Dispose();
                client = new TcpClient(left % 2 == 1 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork);
                await Task.Delay(100).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Warn("Connect to " + _host + ":" + _port + " failed: " + e.Message);
                client.Dispose();
                return;
            }
        }
    }
}
