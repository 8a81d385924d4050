using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Runtime.CompilerServices;
using Kaldris.Tests.RoomService;
using LiteNetLib.Utils;

namespace Kaldris.Bench.RoomService;

/// <summary>
/// "soak-room-fragments": the room service as its own process, and 4,000 connections from 67 loopback addresses that
/// each send 200 reliable fragments which never complete ("part 0 of 90"), all pumped by one thread of this process.
/// While they hold on, a legitimate client makes a room once a second, timed; then prints whether the process lives,
/// its peak memory and log lines, and the slowest of those rooms. Against a running room service that checks sessions
/// (--target with --backend), each flooder is first made a player of that back end.
/// </summary>
public static class FragmentSoak
{
    private const long PeakTargetBytes = 300L << 20;
    private const double ServedTargetMs = 200;

    public static int Run(string[] args)
    {
        var connections = RoomSoak.Option(args, "--connections", 4000);
        var addresses = RoomSoak.Option(args, "--addresses", 67);
        var fragments = RoomSoak.Option(args, "--fragments", 200);
        var seconds = RoomSoak.Option(args, "--seconds", 30);
        var target = Soak.SoakTarget.FromArgs(args);
        var port = target?.Port ?? RoomSoak.FreeUdpPort();
        var logLines = new StrongBox<long>();
        using var own = target is null ? RoomSoak.StartServer(port, out logLines) : null;
        using Soak.ISoakServer server = target?.Attach("rooms", udp: true) ?? new Soak.RunningServer("rooms", port, own!.Id);
        var hellos = Hellos(connections, target?.BackendPort);
        var flooders = Enumerable.Range(0, connections)
            .Select(i => new FragmentFlooder(port, "flooder-" + i, hellos?[i], from: new IPAddress([127, 0, 3, (byte)(1 + (i % addresses))]), manual: true))
            .ToList();
        var clock = Stopwatch.StartNew();
        var last = 0L;
        void PumpAll()
        {
            var now = clock.ElapsedMilliseconds;
            foreach (var flooder in flooders)
            {
                flooder.Pump((int)(now - last));
            }

            last = now;
        }

        while (flooders.Any(f => !f.Connected && !f.Disconnected) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            PumpAll();
            Thread.Sleep(10);
        }

        var connected = flooders.Count(f => f.Connected);
        flooders.ForEach(f => f.Flood(fragments / 2));
        var served = new List<double>();
        var end = clock.Elapsed + TimeSpan.FromSeconds(seconds);
        var nextServe = clock.Elapsed + TimeSpan.FromSeconds(1);
        var serving = Task.CompletedTask;
        while (clock.Elapsed < end && server.Alive)
        {
            PumpAll();
            if (clock.Elapsed >= nextServe && serving.IsCompleted)
            {
                nextServe = clock.Elapsed + TimeSpan.FromSeconds(1);
                serving = Task.Run(() =>
                {
                    var ms = RoomSoak.Serve(port, "legitimate-" + served.Count, target?.BackendPort);
                    lock (served)
                    {
                        served.Add(ms);
                    }
                });
            }

            Thread.Sleep(20);
        }

        serving.Wait();
        var alive = server.Alive;
        var peak = server.PeakMegabytes;
        var closed = flooders.Count(f => f.Disconnected);
        flooders.ForEach(f => f.Dispose());
        var worst = served.Count == 0 ? double.PositiveInfinity : served.Max();
        var met = alive && peak < PeakTargetBytes / 1048576.0 && worst < ServedTargetMs;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "room service fragment flood, {0} s: {1:N0} of {2:N0} connections from {3} addresses connected, {4:N0} fragments each; {5:N0} closed by the server; "
            + "process {6}; peak {7:0} MB; {8} log lines; a legitimate client in a room {9} times, slowest {10:0} ms, median {11:0} ms",
            seconds, connected, connections, addresses, fragments, closed, alive ? "alive" : "DEAD", peak, RoomSoak.LogLines(own, logLines),
            served.Count, worst, served.Count == 0 ? double.NaN : served.Order().ElementAt(served.Count / 2)));
        Console.WriteLine("targets (alive, peak under 300 MB, served within 200 ms): " + (met ? "met" : "NOT met"));
        if (own is { HasExited: false })
        {
            own.Kill();
        }

        return met ? 0 : 1;
    }

    // A room service that checks sessions lets in only players of its back end: each flooder is a new one, as any
    // attacker can make as many as he likes.
    private static NetDataWriter[]? Hellos(int connections, int? backendPort)
    {
        if (backendPort is not { } backend)
        {
            return null;
        }

        using var players = new Soak.SoakBackendClient(backend);
        var hellos = new NetDataWriter[connections];
        Parallel.For(0, connections, new ParallelOptions { MaxDegreeOfParallelism = 32 }, i =>
        {
            var (player, session) = players.NewPlayer().GetAwaiter().GetResult();
            var hello = new NetDataWriter();
            hello.Put("Kaldris");
            hello.Put("1.1");
            hello.Put(player.ToString());
            hello.Put(session);
            hellos[i] = hello;
        });
        return hellos;
    }
}
