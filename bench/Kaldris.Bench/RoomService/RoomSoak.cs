using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.Tests.Fuzz.Harness;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Bench.RoomService;

/// <summary>
/// The room service started as its own process, as its README says, attacked on loopback for a bounded time:
/// garbage datagrams at full rate from several sockets, and connections that send hostile messages (deep nesting,
/// oversized and truncated values) and fill rooms with the largest properties and lifetimes they may ask for. Then
/// prints the inputs tried, whether the process lives, its peak memory, its log lines, and how fast a legitimate
/// client is served at once and after a silence longer than the connection time-out.
/// </summary>
public static class RoomSoak
{
    private const long PeakTargetBytes = 300L << 20;
    private const double ServedTargetMs = 200;
    private static readonly IPAddress HostileAddress = IPAddress.Parse("127.0.0.2");

    public static int Run(string[] args)
    {
        var seconds = Option(args, "--seconds", 60);
        var silence = Option(args, "--silence", 10);
        var flooders = Option(args, "--flooders", 3);
        var attackers = Option(args, "--attackers", 8);
        var target = Soak.SoakTarget.FromArgs(args);
        var port = target?.Port ?? FreeUdpPort();
        var logLines = new StrongBox<long>();
        using var own = target is null ? StartServer(port, out logLines) : null;
        using Soak.ISoakServer server = target?.Attach("rooms", udp: true) ?? new Soak.RunningServer("rooms", port, own!.Id);
        var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var garbage = new long[flooders];
        var hostile = new long[attackers];
        var threads = Enumerable.Range(0, flooders).Select(i => new Thread(() => garbage[i] = Flood(port, i, stop.Token)) { IsBackground = true })
            .Concat(Enumerable.Range(0, attackers).Select(i => new Thread(() => hostile[i] = Hostile(port, i, stop.Token)) { IsBackground = true }))
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var alive = server.Alive;
        var servedAfterFlood = alive ? Serve(port, "legitimate-1", target?.BackendPort) : double.NaN;
        Thread.Sleep(TimeSpan.FromSeconds(silence));
        var servedAfterSilence = server.Alive ? Serve(port, "legitimate-2", target?.BackendPort) : double.NaN;
        alive &= server.Alive;
        var peak = server.PeakMegabytes;
        var inputs = garbage.Sum() + hostile.Sum();
        var met = alive && peak < PeakTargetBytes / 1048576.0 && servedAfterFlood < ServedTargetMs && servedAfterSilence < ServedTargetMs;

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "room service soak, {0} s: {1:N0} inputs ({2:N0} garbage datagrams, {3:N0} hostile messages and rooms); process {4}; peak {5:0} MB; {6} log lines; "
            + "a legitimate client in a room {7:0} ms after the attack and {8:0} ms after {9} s of silence",
            seconds, inputs, garbage.Sum(), hostile.Sum(), alive ? "alive" : "DEAD", peak, LogLines(own, logLines), servedAfterFlood, servedAfterSilence, silence));
        Console.WriteLine("targets (alive, peak under 300 MB, served within 200 ms): " + (met ? "met" : "NOT met"));
        if (own is { HasExited: false })
        {
            own.Kill();
        }

        return met ? 0 : 1;
    }

    /// <summary>
    /// Starts the room service on the port; <paramref name="niceness"/>, when given, runs it under <c>nice</c> at that
    /// niceness (every thread of it: the system's priority of a process is each thread's own).
    /// </summary>
    internal static Process StartServer(int port, out StrongBox<long> lines, int? niceness = null, Action<string>? onLine = null)
    {
        var server = Path.Combine(AppContext.BaseDirectory, "Kaldris.RoomService.Host");
        var info = new ProcessStartInfo(niceness is null ? server : "nice")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (niceness is { } n)
        {
            info.ArgumentList.Add("-n");
            info.ArgumentList.Add(n.ToString(CultureInfo.InvariantCulture));
            info.ArgumentList.Add(server);
        }

        info.ArgumentList.Add("--port");
        info.ArgumentList.Add(port.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--address");
        info.ArgumentList.Add("127.0.0.1");
        var process = Process.Start(info)!;
        var count = new StrongBox<long>();
        var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            Interlocked.Increment(ref count.Value);
            onLine?.Invoke(e.Data);
            if (e.Data.StartsWith("Room server listening", StringComparison.Ordinal))
            {
                ready.Set();
            }
        };
        process.ErrorDataReceived += (_, e) => Interlocked.Increment(ref count.Value);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new InvalidOperationException("The room service did not start.");
        }

        lines = count;
        return process;
    }

    /// <summary>Sends random datagrams as fast as the socket takes them; half start with a byte the transport reads as a packet kind.</summary>
    private static long Flood(int port, int seed, CancellationToken stop)
    {
        var random = new Random(seed);
        var pool = Enumerable.Range(0, 4096).Select(i =>
        {
            var bytes = new byte[1 + random.Next(i % 8 == 0 ? 1200 : 64)];
            random.NextBytes(bytes);
            if (i % 2 == 0)
            {
                bytes[0] = (byte)random.Next(20);
            }

            return bytes;
        }).ToArray();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(HostileAddress, 0));
        socket.Connect(IPAddress.Loopback, port);
        long sent = 0;
        while (!stop.IsCancellationRequested)
        {
            for (var i = 0; i < 256; i++)
            {
                try
                {
                    socket.Send(pool[(int)(sent++ & 4095)]);
                }
                catch (SocketException)
                {
                    // A refused datagram (the port's queue is full) is an input tried all the same.
                }
            }
        }

        return sent;
    }

    /// <summary>Connections that send hostile messages and make the largest rooms they may, then vanish without a word.</summary>
    private static long Hostile(int port, int attacker, CancellationToken stop)
    {
        var messages = RoomTargets.Hostile().Select(h => (byte[])[(byte)ClientOp.JoinRandom, .. h, 0, 0, 0, 0])
            .Concat(Enumerable.Range(1, 15).Select(op => new[] { (byte)op }))
            .Append([(byte)ClientOp.JoinRoom, .. new byte[200_000]])
            .ToList();
        var property = new Dictionary<string, object?> { ["blob"] = new byte[60_000] };
        long sent = 0;
        for (var round = 0; !stop.IsCancellationRequested; round++)
        {
            var listener = new EventBasedNetListener();
            // From an address of their own, as an attacker is elsewhere than the players: the server's limit of
            // connections per address holds the attacker's, not theirs.
            var manager = new NetManager(listener) { DisconnectTimeout = 2000 };
            manager.Start(HostileAddress, IPAddress.IPv6None, 0);
            var hello = new NetDataWriter();
            hello.Put("Kaldris");
            hello.Put("1.1");
            hello.Put("hostile-" + attacker + "-" + round);
            var peer = manager.Connect("127.0.0.1", port, hello);
            var connected = false;
            var refused = false;
            listener.PeerConnectedEvent += _ => connected = true;
            listener.PeerDisconnectedEvent += (_, _) => refused = true;
            var until = Stopwatch.StartNew();
            while (!connected && !refused && until.ElapsedMilliseconds < 2000 && !stop.IsCancellationRequested)
            {
                manager.PollEvents();
                Thread.Sleep(1);
            }

            if (connected)
            {
                // Every other round leaves the user's most rooms behind, empty, with the largest properties and
                // lifetimes; the others send one hostile message.
                for (var i = 0; round % 2 == 0 && i < 4; i++)
                {
                    var create = Wire.Start(ClientOp.CreateRoom);
                    create.PutNullable("hostile-" + attacker + "-" + round + "-" + i);
                    create.PutOptions(new RoomOptions { PlayerTtl = -1, EmptyRoomTtl = int.MaxValue, CustomRoomProperties = property });
                    peer.Send(create, DeliveryMethod.ReliableOrdered);
                    var leave = Wire.Start(ClientOp.LeaveRoom);
                    leave.Put(false);
                    peer.Send(leave, DeliveryMethod.ReliableOrdered);
                    sent += 2;
                }

                if (round % 2 == 1)
                {
                    peer.Send(messages[(round / 2 + attacker) % messages.Count], DeliveryMethod.ReliableOrdered);
                    sent++;
                }

                refused = false;
                until.Restart();
                while (!refused && until.ElapsedMilliseconds < 300 && !stop.IsCancellationRequested)
                {
                    manager.PollEvents();
                    Thread.Sleep(1);
                }
            }

            // Gone without a word, as a crashed client: the server must notice by its time-out.
            manager.Stop(sendDisconnectMessages: round % 2 == 0);
        }

        return sent;
    }

    /// <summary>
    /// Milliseconds from a new client's connection to its being in a room of its own making; with a back end's port it
    /// is a new player of that back end, with the session it gave (a room service that checks sessions lets no one else in).
    /// </summary>
    internal static double Serve(int port, string user, int? backendPort = null)
    {
        using var client = new RoomClient { AuthUserId = user };
        if (backendPort is { } backend)
        {
            using var players = new Soak.SoakBackendClient(backend);
            var (player, session) = players.NewPlayer().GetAwaiter().GetResult();
            client.AuthUserId = player.ToString();
            client.AuthSession = session;
        }

        var watch = Stopwatch.StartNew();
        client.ConnectToMaster("127.0.0.1", port, "Kaldris", "1.1");
        var asked = false;
        while (!client.InRoom && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            client.Service();
            if (!asked && client.State == ClientState.ConnectedToMaster)
            {
                asked = client.CreateRoom(null, new RoomOptions());
            }

            Thread.Sleep(1);
        }

        return client.InRoom ? watch.Elapsed.TotalMilliseconds : double.PositiveInfinity;
    }

    // The kernel's high-water mark of the process's resident memory.
    internal static long PeakBytes(Process process)
    {
        try
        {
            var line = File.ReadLines("/proc/" + process.Id + "/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? process.PeakWorkingSet64 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    /// <summary>The lines a server this soak started wrote; one found running keeps its output in its own log.</summary>
    internal static string LogLines(Process? own, StrongBox<long> lines) =>
        own is null ? "(in its own log)" : Volatile.Read(ref lines.Value).ToString("N0", CultureInfo.InvariantCulture);

    internal static int Option(string[] args, string name, int fallback) =>
        Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;

    internal static int FreeUdpPort()
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }
}
