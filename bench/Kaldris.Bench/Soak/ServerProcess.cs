using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Kaldris.Bench.Soak;

/// <summary>
/// One of our servers started as its own process on loopback, as the README starts it, for a soak: its output is
/// counted (not kept), its peak resident memory read from the system at the end, and it is stopped by closing its input.
/// </summary>
internal sealed class ServerProcess : ISoakServer
{
    private readonly Process _process;
    private long _lines;
    private long _peakSampled;
    private volatile bool _disposed;

    public ServerProcess(string name, int port, params string[] options)
    {
        Name = name;
        Port = port;
        _process = Kaldris.Servers.Hosting.ChildProcess.Start(
            Path.Combine(AppContext.BaseDirectory, "Kaldris.Servers"), [name, port.ToString(CultureInfo.InvariantCulture), "--stop-on-eof", .. options], Count, Count);
        new Thread(Sample) { IsBackground = true, Name = "Soak memory " + name }.Start();
    }

    public string Name { get; }

    public int Port { get; }

    public bool Alive => !_process.HasExited;

    /// <summary>Lines the server wrote: a flood must not become a flood of log lines.</summary>
    public long? LogLines => Interlocked.Read(ref _lines);

    /// <summary>The most resident memory the process held, in MB (the system's high-water mark, or the highest sample).</summary>
    public double PeakMegabytes
    {
        get
        {
            var status = "/proc/" + _process.Id + "/status";
            if (Alive && File.Exists(status) && File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal)) is { } line)
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            }

            return Interlocked.Read(ref _peakSampled) / (1024.0 * 1024.0);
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

    /// <summary>Waits until the server accepts a TCP connection on its port (the back end and friends).</summary>
    public void WaitForTcp()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && Alive)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(100);
            }
        }

        throw new InvalidOperationException(Name + " did not start");
    }

    /// <summary>Waits until the server has said it runs (chat, which has no TCP port).</summary>
    public void WaitForLines(long count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (LogLines < count && Alive && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Kaldris.Servers.Hosting.ChildProcess.Stop(_process);
        _process.Dispose();
    }

    private void Count(string line) => Interlocked.Increment(ref _lines);

    private void Sample()
    {
        while (!_disposed)
        {
            try
            {
                if (_process.HasExited)
                {
                    return;
                }

                _process.Refresh();
                var now = _process.WorkingSet64;
                if (now > Interlocked.Read(ref _peakSampled))
                {
                    Interlocked.Exchange(ref _peakSampled, now);
                }
            }
            catch (InvalidOperationException)
            {
                return;
            }

            Thread.Sleep(100);
        }
    }
}
