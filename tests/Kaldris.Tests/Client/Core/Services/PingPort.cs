using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kaldris.Client.Core.Services;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>A listener on the port that server pings connect to, and stepping while worker threads finish.</summary>
internal sealed class PingPort : IDisposable
{
    private static readonly object Gate = new();
    private static readonly List<TcpListener> Listeners = [];

    /// <summary>
    /// Makes sure one listener answers pings on the IPv4 and IPv6 loopback for the whole test run, on a free port
    /// that the pings are pointed at, so no test needs the privileged port 80 or fights another over it.
    /// </summary>
    public PingPort()
    {
        lock (Gate)
        {
            if (Listeners.Count > 0)
            {
                return;
            }

            var first = new TcpListener(IPAddress.Loopback, 0);
            first.Start();
            Listeners.Add(first);
            var port = ((IPEndPoint)first.LocalEndpoint).Port;
            try
            {
                var v6 = new TcpListener(IPAddress.IPv6Loopback, port);
                v6.Start();
                Listeners.Add(v6);
            }
            catch (SocketException)
            {
                // No IPv6 on this machine, or the port is taken there.
            }

            PingServers.PingPortNumber = port;
        }
    }

    // The listeners live for the whole run: pings of one test may still be in flight when another ends.
    public void Dispose()
    {
    }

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
