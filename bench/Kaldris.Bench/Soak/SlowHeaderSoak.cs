using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kaldris.Bench.Soak;

/// <summary>
/// "soak-slow-headers": the back end as its own process, and connections (20,000 unless --connections says fewer)
/// from 100 loopback addresses that each send a request line and then one header line every 5 s, never ending their
/// headers; every one the server closes is opened again. Meanwhile a legitimate client (from 127.0.0.1) starts a new
/// player and syncs the time once a second. Prints how many attack connections were open at the end, whether the
/// server lived, its peak memory and the legitimate client's slowest call.
/// </summary>
internal static class SlowHeaderSoak
{
    private const int Addresses = 100;
    private static readonly TimeSpan LinePeriod = TimeSpan.FromSeconds(5);
    private static readonly byte[] RequestLine = Encoding.ASCII.GetBytes("POST /api/InitRequest HTTP/1.1\r\nHost: 127.0.0.1\r\n");
    private static readonly byte[] HeaderLine = Encoding.ASCII.GetBytes("X-Slow: 1\r\n");

    public static int Run(TimeSpan time, int connections, SoakTarget? target)
    {
        var folder = SoakReport.ScratchFolder("soak-slow-headers");
        using ISoakServer server = target?.Attach("backend") ?? new ServerProcess("backend", ServerProcess.FreeTcpPort(), "--data", folder);
        (server as ServerProcess)?.WaitForTcp();
        using var client = new SoakBackendClient(server.Port);

        // A first call warms both processes up, so the figures are the server's under attack, not a first call's.
        Try(client.LegitimateMilliseconds);
        var sockets = new Socket?[connections];
        long opened = 0;
        var latencies = new List<double>();
        var end = DateTime.UtcNow + time;
        void Legitimate()
        {
            while (DateTime.UtcNow < end && server.Alive)
            {
                var ms = Try(client.LegitimateMilliseconds);
                lock (latencies)
                {
                    latencies.Add(ms);
                }

                Thread.Sleep(1000);
            }
        }

        var legitimate = new Thread(Legitimate) { IsBackground = true };
        legitimate.Start();

        var round = Stopwatch.StartNew();
        while (DateTime.UtcNow < end && server.Alive)
        {
            // Each round opens what is closed and sends the next header line on the rest.
            for (var i = 0; i < connections; i++)
            {
                if (sockets[i] is { } socket && !Send(socket, HeaderLine))
                {
                    socket.Dispose();
                    sockets[i] = null;
                }

                if (sockets[i] is null && DateTime.UtcNow < end)
                {
                    sockets[i] = Open(i, server.Port);
                    if (sockets[i] is not null)
                    {
                        opened++;
                    }
                }
            }

            var rest = LinePeriod - round.Elapsed;
            if (rest > TimeSpan.Zero)
            {
                Thread.Sleep(rest);
            }

            round.Restart();
        }

        var open = sockets.Count(s => s is not null && !Closed(s));
        legitimate.Join();
        var slowest = latencies.Count == 0 ? double.PositiveInfinity : latencies.Max();
        var result = SoakReport.Print("soak-slow-headers", server, opened, slowest, string.Format(CultureInfo.InvariantCulture,
            "{0:N0} attack connections asked, {1:N0} open at the end, legitimate calls {2} (median {3:F1} ms)", connections, open, latencies.Count, Median(latencies)));
        foreach (var socket in sockets)
        {
            socket?.Dispose();
        }

        server.Dispose();
        SoakReport.RemoveScratch(folder);
        return result;
    }

    // A socket this process cannot make (its own file handles are spent) is counted as not opened.
    private static Socket? Open(int index, int port)
    {
        Socket socket;
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        }
        catch (SocketException)
        {
            return null;
        }

        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.1." + (2 + (index % Addresses)).ToString(CultureInfo.InvariantCulture)), 0));
            socket.Connect(IPAddress.Loopback, port);
            return Send(socket, RequestLine) ? socket : Drop(socket);
        }
        catch (SocketException)
        {
            return Drop(socket);
        }
    }

    private static Socket? Drop(Socket socket)
    {
        socket.Dispose();
        return null;
    }

    private static bool Send(Socket socket, byte[] bytes)
    {
        try
        {
            return !Closed(socket) && socket.Send(bytes) == bytes.Length;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool Closed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    private static double Try(Func<double> call)
    {
        try
        {
            return call();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or Kaldris.SharedLogic.Wire.RecordFormatException)
        {
            return double.PositiveInfinity;
        }
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
