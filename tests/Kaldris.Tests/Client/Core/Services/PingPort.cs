using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>A listener on the port that server pings connect to, and stepping while worker threads finish.</summary>
internal sealed class PingPort : IDisposable
{
    private readonly List<TcpListener> _listeners = [];

    /// <summary>Listens on port 80 of the IPv4 and IPv6 loopback; where something already listens, it answers as well.</summary>
    public PingPort()
    {
        foreach (var address in new[] { IPAddress.Loopback, IPAddress.IPv6Loopback })
        {
            try
            {
                var listener = new TcpListener(address, 80);
                listener.Start();
                _listeners.Add(listener);
            }
            catch (SocketException)
            {
                // Taken already, or no IPv6 on this machine.
            }
        }
    }

    public void Dispose() => _listeners.ForEach(l => l.Stop());

    /// <summary>Steps frames until done; the bound only keeps a broken worker from hanging the run.</summary>
    public static void StepUntil(HeadlessGame game, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            game.Step();
            Thread.Sleep(1);
        }

        Assert.True(done(), what);
    }
}
