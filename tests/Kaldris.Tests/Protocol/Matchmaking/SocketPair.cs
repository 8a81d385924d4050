using System.Net;
using System.Net.Sockets;

namespace Kaldris.Tests.Protocol.Matchmaking;

/// <summary>Two connected TCP clients on 127.0.0.1: the near one for the code under test, the far one for the test to write raw bytes.</summary>
internal sealed class SocketPair : IDisposable
{
    private SocketPair(TcpClient near, TcpClient far)
    {
        Near = near;
        Far = far;
    }

    public TcpClient Near { get; }

    public TcpClient Far { get; }

    public static SocketPair Open()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var far = new TcpClient(AddressFamily.InterNetwork) { NoDelay = true };
            var accepting = listener.AcceptTcpClientAsync();
            far.Connect(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
            var near = accepting.GetAwaiter().GetResult();
            near.NoDelay = true;
            return new SocketPair(near, far);
        }
        finally
        {
            listener.Stop();
        }
    }

    /// <summary>Writes bytes on the far end, one write (and so, with no delay, one segment) per call.</summary>
    public void Send(params byte[] bytes) => Far.GetStream().Write(bytes);

    public void Dispose()
    {
        Near.Dispose();
        Far.Dispose();
    }
}
