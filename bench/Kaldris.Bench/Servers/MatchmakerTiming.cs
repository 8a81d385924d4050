using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Matchmaking;
using Kaldris.Servers.Matchmaker;

namespace Kaldris.Bench.Servers;

/// <summary>
/// The matchmaker's figures: small frames written and read per second over loopback (target over 100,000), the
/// server grouping 1,000 queued players (target under 50 ms), and the memory that 1,000 idle connections hold.
/// </summary>
public static class MatchmakerTiming
{
    private const int Frames = 300_000;
    private const int Players = 1000;

    public static int Run()
    {
        var framesPerSecond = Throughput();
        Console.WriteLine("frames over loopback: " + framesPerSecond.ToString("N0", CultureInfo.InvariantCulture) + " small frames/s (target 100,000)");
        var (grouping, tick, matches) = Grouping();
        Console.WriteLine("grouping " + Players + " players into " + matches + " matches: median " + grouping.ToString("0.00", CultureInfo.InvariantCulture)
            + " ms; the server's whole tick: median " + tick.ToString("0.00", CultureInfo.InvariantCulture) + " ms (target 50)");
        var (managed, process) = IdleConnections();
        Console.WriteLine("1,000 idle connections: " + managed.ToString("N0", CultureInfo.InvariantCulture) + " bytes managed and "
            + process.ToString("N0", CultureInfo.InvariantCulture) + " bytes of the process per connection (both ends in this process)");
        return framesPerSecond >= 100_000 && grouping < 50 ? 0 : 1;
    }

    private static double Throughput()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var writerClient = new TcpClient(AddressFamily.InterNetwork) { NoDelay = true };
        writerClient.Connect(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
        var readerClient = listener.AcceptTcpClient();
        readerClient.NoDelay = true;
        listener.Stop();
        using var writer = new MatchmakerMessageStream(writerClient);
        using var reader = new MatchmakerMessageProcessor(new MatchmakerMessageStream(readerClient));
        var received = 0;
        using var done = new ManualResetEventSlim();
        using var counting = reader.RegisterCallback<ServerClientKick>((_, _) =>
        {
            if (Interlocked.Increment(ref received) == Frames)
            {
                done.Set();
            }

            return null;
        });
        var message = new ServerClientKick { Reason = KickReason.Timeout };
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            writer.Write(message);
        }

        if (!done.Wait(TimeSpan.FromMinutes(1)))
        {
            throw new TimeoutException("Only " + received + " of " + Frames + " frames arrived.");
        }

        return Frames / watch.Elapsed.TotalSeconds;
    }

    private static (double Grouping, double Tick, int Matches) Grouping()
    {
        var rules = new MatchmakerRules();
        var start = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
        var random = new Random(7);
        string[] modes = ["TeamDeathmatch", "CaptureTheFlag_Random", "GrabPoints"];
        var queue = new List<QueuedPlayer>();
        for (var i = 0; i < Players; i++)
        {
            // Every tenth player comes with a party mate; tiers spread over 0..30, waits over the last 20 s.
            var party = i % 10 == 9 ? "party" + (i - 1) : null;
            var request = new KaldrisMatchmakerRequest
            {
                PlayerId = Guid.NewGuid(),
                Tier = random.Next(31),
                Mode = modes[i % 3 == 0 ? 1 : 0],
                Level = "Desert",
                PartyId = party,
                PartySize = party is null ? 1 : 2,
            };
            if (party is not null)
            {
                queue[^1].Request.PartyId = party;
                queue[^1].Request.PartySize = 2;
                request.Mode = queue[^1].Request.Mode;
            }

            queue.Add(new QueuedPlayer(i + 1, request, start.AddMilliseconds(random.Next(20_000))));
        }

        var now = start.AddSeconds(20);
        var matches = MatchGrouper.Group(queue, now, rules).Count;
        var grouping = Median(50, () => MatchGrouper.Group(queue, now, rules));
        var tick = Median(20, () =>
        {
            var book = new MatchmakerBook(rules);
            foreach (var player in queue)
            {
                book.Connect(player.StreamId, System.Net.IPAddress.Loopback, start);
                book.Register(player.StreamId, Copy(player.Request), player.QueuedAt);
            }

            return book;
        }, book => book.Tick(now));
        return (grouping, tick, matches);
    }

    private static (long Managed, long Process) IdleConnections()
    {
        using var server = new MatchmakerServer(autoTick: false);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var managedBefore = GC.GetTotalMemory(true);
        var processBefore = Process.GetCurrentProcess().WorkingSet64;
        var clients = new List<TcpClient>();
        for (var i = 0; i < Players; i++)
        {
            var client = new TcpClient(AddressFamily.InterNetwork);
            client.Connect(IPAddress.Loopback, server.Port);
            clients.Add(client);
        }

        var watch = Stopwatch.StartNew();
        while (server.ConnectionCount < Players && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(10);
        }

        var managed = (GC.GetTotalMemory(true) - managedBefore) / Players;
        var process = (Process.GetCurrentProcess().WorkingSet64 - processBefore) / Players;
        foreach (var client in clients)
        {
            client.Dispose();
        }

        return (managed, process);
    }

    private static KaldrisMatchmakerRequest Copy(KaldrisMatchmakerRequest r) =>
        new() { PlayerId = r.PlayerId, Tier = r.Tier, Mode = r.Mode, Level = r.Level, PartyId = r.PartyId, PartySize = r.PartySize };

    private static double Median(int runs, Func<object> work) => Median(runs, () => 0, _ => work());

    private static double Median<T>(int runs, Func<T> prepare, Func<T, object> work)
    {
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var input = prepare();
            var watch = Stopwatch.StartNew();
            GC.KeepAlive(work(input));
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        return times[times.Count / 2];
    }
}
