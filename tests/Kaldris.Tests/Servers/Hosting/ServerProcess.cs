using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>One of our servers as its own process on loopback, as the README starts it, its output lines kept; stopped by closing its input.</summary>
internal sealed class ServerProcess : IDisposable
{
    private const int PortAttempts = 5;

    private static readonly List<Socket> HeldPorts = [];

    private readonly Process _process;
    private readonly List<string> _lines = [];

    public ServerProcess(string name, int port, params string[] options)
    {
        _process = Kaldris.Servers.Hosting.ChildProcess.Start(
            Path.Combine(AppContext.BaseDirectory, "Kaldris.Servers"), [name, port.ToString(CultureInfo.InvariantCulture), "--stop-on-eof", .. options], Keep, Keep);

        // An end that comes before the handler is added is told to it as it is added.
        _process.Exited += (_, _) => Written.Raise();
        _process.EnableRaisingEvents = true;
    }

    /// <summary>Raised for each line the server writes, and as it ends, for a test that waits for either.</summary>
    public ArrivalSignal Written { get; } = new();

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

    /// <summary>
    /// A port held bound but never listening: every connect to it is refused, and while the run lasts no other
    /// test's listener can take it over and turn a refusal into a connection.
    /// </summary>
    public static int RefusingTcpPort()
    {
        var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        lock (HeldPorts)
        {
            HeldPorts.Add(held);
        }

        return ((IPEndPoint)held.LocalEndPoint!).Port;
    }

    public static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    /// <summary>
    /// Starts a server on ports that <paramref name="start"/> picks free, and again on fresh ones while it ends
    /// saying it could not listen: another test can take a picked port before the server listens on it. Returns
    /// the server once it has written a line with <paramref name="ready"/>.
    /// </summary>
    public static ServerProcess Listening(Func<ServerProcess> start, string ready)
    {
        for (var attempt = 1; ; attempt++)
        {
            var server = start();
            if (server.WaitForLineOrEnd(ready) || attempt == PortAttempts || !server.CouldNotListen)
            {
                Assert.False(server._process.HasExited, "the server ended with code " + server.ExitCode + ": " + string.Join(" / ", server.Lines));
                return server;
            }

            server.Dispose();
        }
    }

    // Whether the server ended for want of its port: another took it before the server listened there.
    private bool CouldNotListen => ExitCode == 2 && Lines.Any(l => l.Contains(" could not listen on port ", StringComparison.Ordinal));

    private int? ExitCode
    {
        get
        {
            if (!_process.HasExited)
            {
                return null;
            }

            // Waited for, so that its last lines are in.
            _process.WaitForExit();
            return _process.ExitCode;
        }
    }

    // True once the server has written a line with the text, false once it has ended without (real time, bounded).
    private bool WaitForLineOrEnd(string text)
    {
        var seen = false;
        Kaldris.Tests.Engine.HeadlessGame.ServeUntil(
            () => (seen = Lines.Any(l => l.Contains(text, StringComparison.Ordinal))) || _process.HasExited,
            static () => { },
            Written,
            "the server writing '" + text + "'",
            TimeSpan.FromSeconds(60));
        return seen || Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Ends the process at once, as kill -9 does: nothing it holds in memory is written.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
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

        Written.Raise();
    }
}
