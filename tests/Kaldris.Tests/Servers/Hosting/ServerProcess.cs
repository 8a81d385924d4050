using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>One of our servers as its own process on loopback, as the README starts it, its output lines kept; stopped by closing its input.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];

    public ServerProcess(string name, int port, params string[] options)
    {
        _process = Kaldris.Servers.Hosting.ChildProcess.Start(
            Path.Combine(AppContext.BaseDirectory, "Kaldris.Servers"), [name, port.ToString(CultureInfo.InvariantCulture), "--stop-on-eof", .. options], Keep, Keep);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToList();
            }
        }
    }

    public static int FreeTcpPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    /// <summary>Waits (real time, bounded) until the server has written a line with the text.</summary>
    public void WaitForLine(string text)
    {
        Kaldris.Tests.Engine.HeadlessGame.WaitUntil(
            () =>
            {
                Assert.False(_process.HasExited, "the server ended: " + string.Join(" / ", Lines));
                return Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            },
            static () => { },
            "the server writing '" + text + "'",
            TimeSpan.FromSeconds(60));
    }

    public void Dispose()
    {
        Kaldris.Servers.Hosting.ChildProcess.Stop(_process, 10000);
        _process.Dispose();
    }

    private void Keep(string line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
