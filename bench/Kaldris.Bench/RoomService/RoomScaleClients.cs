using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Runtime.CompilerServices;
using Kaldris.RoomService.Client;
using Kaldris.Protocol.Rooms;

namespace Kaldris.Bench.RoomService;

/// <summary>
/// One child process of the room server's scale bench: a share of its clients, in whole rooms of six, each from a
/// loopback address of its own group of <see cref="PerAddress"/> (under the server's cap per address). The first
/// client of each room makes it and the others join it; every client streams its car at 10 a second and each
/// room's master client raises one reliable event a second to the room, as a match's scoreboard and countdowns go.
/// The clients are served by a few threads of this process, a room to one thread, a pass every frame of 16 ms;
/// by default each client's transport runs inside its service (no threads of its own), or on the library's own two
/// threads a client with <c>--threads</c>. Talks to its parent on standard input and output: prints "ready" when
/// every client is in its room or the wait is up, counts the remote copies' updates read and the clients' own sent
/// from "measure" to "report",
/// and stops when its input closes.
/// </summary>
public static class RoomScaleClients
{
    public const int RoomSize = 6;
    public const int PerAddress = 50;
    private const int ServiceThreads = 2;
    // Each thread serves its clients as a game does its one client, once a frame (here sixty a second): a pass
    // every two milliseconds took a loaded machine's processor from the server being measured, and kept the clients'
    // threads waiting for their turn, which delayed their sends and reads.
    private const int FrameMs = 16;
    private const int RoomsConnectedAPass = 4;
    private static long LongestPassMs;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var port = RoomSoak.Option(args, "--port", 0);
        var first = RoomSoak.Option(args, "--first", 0);
        var count = RoomSoak.Option(args, "--count", 600);
        var settings = (int index) => new RoomClientSettings
        {
            LocalAddress = new IPAddress([127, 1, (byte)(index / PerAddress / 250), (byte)(1 + (index / PerAddress % 250))]),
            ManualTransport = !args.Contains("--threads"),
        };
        var rooms = Enumerable.Range(0, count / RoomSize).Select(r => new ScaleRoom(first + r * RoomSize, settings)).ToList();
        var watch = Stopwatch.StartNew();

        var running = new StrongBox<bool>(true);
        var threads = Enumerable.Range(0, ServiceThreads)
            .Select(t => new Thread(() => Serve(rooms.Where((_, i) => i % ServiceThreads == t).ToList(), port, running, watch)) { IsBackground = true, Name = "Scale clients " + t })
            .ToList();
        threads.ForEach(t => t.Start());
        var (connectedAt, inRoomsAt) = (-1L, -1L);
        while (inRoomsAt < 0 && watch.Elapsed < Patience)
        {
            Thread.Sleep(20);
            connectedAt = connectedAt < 0 && rooms.All(r => r.Connected == r.Size) ? watch.ElapsedMilliseconds : connectedAt;
            inRoomsAt = rooms.All(r => r.AllInRoom) ? watch.ElapsedMilliseconds : -1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ready {rooms.Sum(r => r.Connected)} {rooms.Sum(r => r.InRoom)} {connectedAt} {inRoomsAt} {rooms.Sum(r => r.JoinsRefused)} {rooms.Sum(r => r.Failures.FailedToConnect)} {rooms.Sum(r => r.Failures.Lost)}"));
        Console.Error.WriteLine("clients " + first + "+: longest pass " + LongestPassMs + " ms");
        foreach (var cause in rooms.SelectMany(r => r.Causes).GroupBy(c => c.Key))
        {
            Console.Error.WriteLine("clients " + first + "+: " + cause.Key + " " + cause.Sum(c => c.Value));
        }

        while (Console.ReadLine() is { } line)
        {
            if (line == "measure")
            {
                rooms.ForEach(r => r.ResetReads());
            }
            else if (line == "report")
            {
                var reads = rooms.SelectMany(r => r.RemoteReads()).Select(n => n.ToString(CultureInfo.InvariantCulture));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result {rooms.Sum(r => r.Connected)} {rooms.Sum(r => r.InRoom)} ") + string.Join(' ', reads));
                Console.WriteLine("sent " + string.Join(' ', rooms.SelectMany(r => r.LocalWrites()).Select(n => n.ToString(CultureInfo.InvariantCulture))));
            }
        }

        Volatile.Write(ref running.Value, false);
        threads.ForEach(t => t.Join());
        rooms.ForEach(r => r.Dispose());
        return 0;
    }

    /// <summary>
    /// Serves the thread's rooms once a frame; their clients connect a few rooms a pass, so that the first
    /// are served while the last are still being made, as players arrive.
    /// </summary>
    private static void Serve(List<ScaleRoom> rooms, int port, StrongBox<bool> running, Stopwatch watch)
    {
        var connecting = 0;
        while (Volatile.Read(ref running.Value))
        {
            for (var end = Math.Min(rooms.Count, connecting + RoomsConnectedAPass); connecting < end; connecting++)
            {
                rooms[connecting].Connect(port);
            }

            var start = watch.ElapsedMilliseconds;
            foreach (var room in rooms)
            {
                room.Service(watch.Elapsed.TotalSeconds);
            }

            LongestPassMs = Math.Max(LongestPassMs, watch.ElapsedMilliseconds - start);

            Thread.Sleep((int)Math.Max(1, FrameMs - (watch.ElapsedMilliseconds - start)));
        }
    }
}
