using System.Diagnostics;
using System.Globalization;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Server;

namespace Kaldris.Bench.RoomService;

/// <summary>
/// A room of 6 clients on loopback, each streaming its car at the game's rate while the plug-in sends events 10:
/// the server runs as a child process so that its processor time is its own. The clients start their streams
/// spread over the interval, as six players' machines would. After a warm-up, prints the server's processor time
/// per second of play with events at a match's pace (one a second, as the scoreboard and countdowns go) and
/// again with ten a second, and the delivery times of the events 10 of the second part.
/// </summary>
public static class RoomTiming
{
    private const int Clients = 6;
    private const int Seconds = 20;

    // Long enough for the runtime to finish compiling the server's paths at their final tier, which otherwise
    // lands in the figure: a server runs for hours. The events go at the faster pace meanwhile: at one a second their
    // path had not been called often enough to be compiled again at its final tier until the faster part, whose
    // figure then held the compiler's work of a few tens of milliseconds.
    private const int WarmUpSeconds = 30;

    /// <summary>Serves rooms with the stamping plug-in on the port until the parent closes standard input.</summary>
    public static int Serve(int port)
    {
        var registry = new RoomPluginRegistry();
        registry.Register(StampPlugin.Name, _ => new StampPlugin());
        using var server = new RoomServer(new RoomServerSettings { Plugins = registry });
        server.Start(port);
        Console.WriteLine("ready " + server.Port);

        // The parent asks for the processor time here rather than reading it from outside: the kernel's own figure
        // for another process counts in 10 ms ticks, the process's own in microseconds.
        while (Console.ReadLine() is { } line)
        {
            if (line == "cpu")
            {
                Console.WriteLine(Environment.CpuUsage.TotalTime.Ticks.ToString(CultureInfo.InvariantCulture));
            }
            else if (line.StartsWith("events ", StringComparison.Ordinal))
            {
                StampPlugin.EveryMs = int.Parse(line["events ".Length..], CultureInfo.InvariantCulture);
            }
        }

        return 0;
    }

    public static int Run()
    {
        using var child = StartServer(out var port);
        Command(child, "events 100");
        var clients = new List<(RoomClient Client, List<long> Delays, BenchCar Car)>();
        for (var i = 0; i < Clients; i++)
        {
            var delays = new List<long>();
            var client = new RoomClient { AuthUserId = "bench-" + i };
            client.AddCallbackTarget(new StampReader(delays));
            client.ConnectToMaster("127.0.0.1", port, "Kaldris", "1.1");
            clients.Add((client, delays, null!));
        }

        PumpUntil(clients.Select(c => c.Client), () => clients.All(c => c.Client.State == ClientState.ConnectedToMaster));
        clients[0].Client.CreateRoom("bench", new RoomOptions { MaxPlayers = Clients, Plugins = [StampPlugin.Name + ":1"], PlayerTtl = 60000, EmptyRoomTtl = 60000 });
        PumpUntil(clients.Select(c => c.Client), () => clients[0].Client.InRoom);
        foreach (var (client, _, _) in clients.Skip(1))
        {
            client.JoinRoom("bench");
        }

        PumpUntil(clients.Select(c => c.Client), () => clients.All(c => c.Client.InRoom));
        var remotes = new List<BenchCar>();
        for (var i = 0; i < Clients; i++)
        {
            var (client, delays, _) = clients[i];
            var car = new BenchCar(client.LocalPlayer!.ActorNumber * 1000 + 1);
            clients[i] = (client, delays, car);
            foreach (var other in clients.Select(c => c.Client))
            {
                var view = other == client ? car : new BenchCar(car.ViewId);
                other.RegisterView(view);
                if (view != car)
                {
                    remotes.Add(view);
                }
            }
        }

        var all = clients.Select(c => c.Client).ToList();
        Play(all, TimeSpan.FromSeconds(WarmUpSeconds), staggered: true);
        Command(child, "events 1000");
        Measure(child, all, remotes, "events 10 once a second");

        Command(child, "events 100");
        foreach (var (_, delays, _) in clients)
        {
            delays.Clear();
        }

        Measure(child, all, remotes, "events 10 ten times a second");
        var delivered = clients.SelectMany(c => c.Delays).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"event 10 delivery over {delivered.Count} events: median {Ms(delivered, 0.5):F2} ms, 99th percentile {Ms(delivered, 0.99):F2} ms, worst {Ms(delivered, 1):F2} ms"));
        foreach (var client in all)
        {
            client.Dispose();
        }

        child.StandardInput.Close();
        child.WaitForExit(5000);
        return 0;
    }

    private static void Measure(Process child, List<RoomClient> clients, List<BenchCar> remotes, string events)
    {
        foreach (var remote in remotes)
        {
            remote.Reads = 0;
        }

        var cpuBefore = ProcessorTime(child);
        var watch = Stopwatch.StartNew();
        Play(clients, TimeSpan.FromSeconds(Seconds), staggered: false);
        var cpu = ProcessorTime(child) - cpuBefore;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"room of {Clients} clients streaming at 10/s, {events}, for {watch.Elapsed.TotalSeconds:F1} s: server processor time {cpu.TotalMilliseconds / watch.Elapsed.TotalSeconds:F2} ms per second"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  car stream updates read by the remote copies: {remotes.Sum(c => c.Reads)} ({remotes.Sum(c => c.Reads) / watch.Elapsed.TotalSeconds / remotes.Count:F1} a second each)"));
    }

    private static void Command(Process server, string line)
    {
        server.StandardInput.WriteLine(line);
        server.StandardInput.Flush();
    }

    private static TimeSpan ProcessorTime(Process server)
    {
        Command(server, "cpu");
        var answer = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The room server stopped.");
        return TimeSpan.FromTicks(long.Parse(answer, CultureInfo.InvariantCulture));
    }

    private static double Ms(List<long> sorted, double quantile) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(quantile * sorted.Count))] * 1000.0 / Stopwatch.Frequency;

    private static Process StartServer(out int port)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(RoomTiming).Assembly.Location);
        }

        info.ArgumentList.Add("room-server");
        var child = Process.Start(info)!;
        var ready = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The room server did not start.");
        port = int.Parse(ready["ready ".Length..], CultureInfo.InvariantCulture);
        return child;
    }

    /// <summary>
    /// Services every client each millisecond; staggered, the start holds each client back more than an interval
    /// (after which a client's sends start afresh), a sixth of an interval more than the one before, so that their
    /// sends start spread out rather than together.
    /// </summary>
    private static void Play(List<RoomClient> all, TimeSpan span, bool staggered)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < span)
        {
            for (var i = 0; i < all.Count; i++)
            {
                if (!staggered || watch.Elapsed.TotalMilliseconds >= 150 + (i * 100.0 / all.Count))
                {
                    all[i].Service();
                }
            }

            Thread.Sleep(1);
        }
    }

    private static void PumpUntil(IEnumerable<RoomClient> clients, Func<bool> condition)
    {
        var all = clients.ToList();
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 10)
            {
                throw new TimeoutException("The bench room did not come together.");
            }

            foreach (var client in all)
            {
                client.Service();
            }

            Thread.Sleep(1);
        }
    }

    private sealed class StampReader(List<long> delays) : IOnEventCallback
    {
        public void OnEvent(RoomEvent roomEvent)
        {
            if (roomEvent is { Code: 10, Content: Dictionary<byte, object?> content } && content[0] is long sentAt)
            {
                delays.Add(Stopwatch.GetTimestamp() - sentAt);
            }
        }
    }
}
