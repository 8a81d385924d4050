using System.Diagnostics;
using System.Globalization;

namespace Kaldris.Bench.RoomService;

/// <summary>
/// The room server at scale, as players meet it: the room service's own process on loopback, filled with 5,000
/// clients (<c>--clients</c>) in rooms of six from child processes of this bench (<c>--processes</c>, 10 by
/// default), each client from a loopback address of its own fifty, so that the server's cap of connections per
/// address holds as it does for players. Every client streams its car at 10 a second and each room has a reliable
/// event a second. Two seconds after every child's clients are in their rooms (or a minute is up), measures for
/// <c>--seconds</c> (30) and prints: clients connected and in rooms, the updates a second that each remote copy
/// read (median and lowest) beside the updates each client's car sent, the server's processor time per second, its
/// peak memory, the connect and join times, the children's own processor time, how long the server's and the
/// clients' threads waited for a processor, the machine's load beside them, and the server's transport warnings (a
/// dropped send, a socket's error). <c>--threads</c> runs each client's transport on the library's own two threads
/// instead of inside its service.
/// </summary>
public static class RoomScale
{
    private const double TargetRate = 9.5;
    private const double TargetCores = 1.0;
    private const double TargetMegabytes = 600;
    private const int ServerNiceness = -20;
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(2);

    // The players' machines are their own: here their clients share one with whatever else runs, and a busy machine
    // kept their threads waiting so long that their sends came late and the remote copies read fewer updates than
    // the server passed on. A priority below the server's and above the rest's (where the system allows it) keeps the
    // bench measuring the server.
    private const int ClientNiceness = -5;

    public static int Run(string[] args)
    {
        var clients = RoomSoak.Option(args, "--clients", 5000) / RoomScaleClients.RoomSize * RoomScaleClients.RoomSize;
        var processes = RoomSoak.Option(args, "--processes", 10);
        var seconds = RoomSoak.Option(args, "--seconds", 30);
        var port = RoomSoak.FreeUdpPort();
        Console.WriteLine("load before: " + Load());
        // The server has a machine of its own where players meet it; here it shares one with its thousands of
        // clients (and whatever else runs), whose threads would take its turns on the processor: the highest
        // priority gives it the share its own machine would (where the system allows it; at -10 a loaded machine
        // still kept its thread waiting a fifth of the time, and its socket overflowed meanwhile).
        var warnings = new List<string>();
        using var server = RoomSoak.StartServer(port, out _, niceness: ServerNiceness, onLine: line => Warned(warnings, line));
        Console.WriteLine("server niceness: " + Niceness(server));
        var rooms = clients / RoomScaleClients.RoomSize;
        var children = Enumerable.Range(0, processes).Select(p =>
        {
            var firstRoom = rooms * p / processes;
            var roomCount = rooms * (p + 1) / processes - firstRoom;
            return StartClients(port, firstRoom * RoomScaleClients.RoomSize, roomCount * RoomScaleClients.RoomSize, args.Contains("--threads"));
        }).ToList();
        var ready = children.Select(c => Numbers(c.StandardOutput.ReadLine(), "ready")).ToList();
        Console.WriteLine("clients' niceness: " + Niceness(children[0]));
        var connected = ready.Sum(r => r[0]);
        var inRooms = ready.Sum(r => r[1]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{clients} clients from {processes} processes: {connected} connected, {inRooms} in rooms; all connected after {Slowest(ready, 2)}, all in rooms after {Slowest(ready, 3)}; {ready.Sum(r => r[4])} joins refused, {ready.Sum(r => r[5])} gave up connecting, {ready.Sum(r => r[6])} lost their connection"));

        // The last room's cars start streaming as its last client comes in, and their first updates reach the copies
        // a relay later: counted from the moment all are in, those copies lost a part of their first second.
        Thread.Sleep(SettleTime);
        var serverBefore = ProcessorSeconds(server);
        var childrenBefore = children.Sum(ProcessorSeconds);
        var (serverWaitBefore, childrenWaitBefore) = (ThreadWaits(server), children.ConvertAll(ThreadWaits));
        var dropsBefore = (SocketDrops(server), children.Sum(SocketDrops));
        var watch = Stopwatch.StartNew();
        children.ForEach(c => Tell(c, "measure"));
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        children.ForEach(c => Tell(c, "report"));
        var elapsed = watch.Elapsed.TotalSeconds;
        var serverCores = (ProcessorSeconds(server) - serverBefore) / elapsed;
        var childCores = (children.Sum(ProcessorSeconds) - childrenBefore) / elapsed;
        var serverWaits = WaitedSince(server, serverWaitBefore) / elapsed;
        var childWaits = children.Select((c, i) => WaitedSince(c, childrenWaitBefore[i])).Sum() / elapsed;
        var drops = (Server: SocketDrops(server) - dropsBefore.Item1, Clients: children.Sum(SocketDrops) - dropsBefore.Item2);
        var load = Load();
        var (results, sent) = (new List<long[]>(), new List<long[]>());
        foreach (var child in children)
        {
            results.Add(Numbers(child.StandardOutput.ReadLine(), "result"));
            sent.Add(Numbers(child.StandardOutput.ReadLine(), "sent"));
        }

        var sendRates = sent.SelectMany(s => s).Select(n => n / elapsed).Order().ToList();
        var rates = results.SelectMany(r => r.Skip(2)).Select(n => n / elapsed).Order().ToList();
        var expected = clients * (RoomScaleClients.RoomSize - 1);
        var lowest = rates.Count < expected ? 0 : rates[0];
        var median = Median(rates);
        var peak = RoomSoak.PeakBytes(server) / 1048576.0;
        children.ForEach(c => c.StandardInput.Close());
        children.ForEach(c => c.WaitForExit(10_000));
        server.Kill();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"over {elapsed:F1} s: {results.Sum(r => r[0])} connected, {results.Sum(r => r[1])} in rooms; updates a second per remote copy: median {median:F2}, lowest {lowest:F2} ({rates.Count} of {expected} copies streaming)"));
        // What the clients sent tells the server's losses from the bench's: a client kept waiting for the processor
        // sends late or skips a send, and no server passes on what was never sent.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"updates a second each client's car sent: median {Median(sendRates):F2}, lowest {(sendRates.Count == 0 ? 0 : sendRates[0]):F2}; read of those sent: {(sendRates.Sum() == 0 ? 0 : rates.Sum() / sendRates.Sum() / (RoomScaleClients.RoomSize - 1)):P1}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"server: {serverCores:F3} cores ({serverCores * 1000:F0} ms of processor per second), peak {peak:F0} MB; the clients' processes: {childCores:F2} cores; load after: {load}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"waiting for a processor, a second: the server's threads {serverWaits:F2} s, the clients' {childWaits:F2} s (a machine too busy to measure on starves the clients first)"));
        // A send that would have blocked the server's thread is dropped and logged, as is a socket's error: the
        // lines tell a loss of the server's own from one of the bench's.
        Console.WriteLine("datagrams dropped for a full receive buffer while measured: at the server's sockets " + drops.Server + ", at the clients' " + drops.Clients);
        lock (warnings)
        {
            Console.WriteLine("the server's transport warnings: " + (warnings.Count == 0 ? "none" : string.Join(" | ", warnings)));
        }

        var met = results.Sum(r => r[0]) == clients && lowest >= TargetRate && serverCores < TargetCores && peak < TargetMegabytes;
        Console.WriteLine("targets (all " + clients + " connected, every copy at 9.5 a second or more, under one core, under 600 MB): " + (met ? "met" : "NOT met"));
        return met ? 0 : 1;
    }

    private static Process StartClients(int port, int first, int count, bool threads)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo("nice") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("-n");
        info.ArgumentList.Add(Text(ClientNiceness));
        info.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(RoomScale).Assembly.Location);
        }

        foreach (var arg in (string[])["room-scale-clients", "--port", Text(port), "--first", Text(first), "--count", Text(count)])
        {
            info.ArgumentList.Add(arg);
        }

        if (threads)
        {
            info.ArgumentList.Add("--threads");
        }

        return Process.Start(info)!;
    }

    // The datagrams the system dropped at the process's UDP sockets for want of room in their receive buffers, as
    // its socket tables count them (the last column, by the socket's inode).
    private static long SocketDrops(Process process)
    {
        var inodes = Directory.GetFiles("/proc/" + process.Id + "/fd")
            .Select(fd => new FileInfo(fd).LinkTarget ?? "")
            .Where(target => target.StartsWith("socket:[", StringComparison.Ordinal))
            .Select(target => target["socket:[".Length..^1])
            .ToHashSet();
        return ((string[])["/proc/net/udp", "/proc/net/udp6"]).SelectMany(File.ReadLines).Skip(1)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => fields.Length > 12 && inodes.Contains(fields[9]))
            .Sum(fields => long.Parse(fields[12], CultureInfo.InvariantCulture));
    }

    private static void Warned(List<string> warnings, string line)
    {
        if (!line.StartsWith("Transport ", StringComparison.Ordinal) && !line.StartsWith("Room server network error", StringComparison.Ordinal))
        {
            return;
        }

        lock (warnings)
        {
            if (warnings.Count < 20)
            {
                warnings.Add(line);
            }
        }
    }

    // The niceness of a process's threads, as the system has it.
    private static string Niceness(Process process) =>
        Directory.GetDirectories("/proc/" + process.Id + "/task")
            .Select(t => File.ReadAllText(Path.Combine(t, "stat")))
            .Select(stat => stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[16])
            .Distinct().Aggregate((a, b) => a + "," + b);

    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Tell(Process child, string line)
    {
        child.StandardInput.WriteLine(line);
        child.StandardInput.Flush();
    }

    private static long[] Numbers(string? line, string word) =>
        line is not null && line.StartsWith(word + " ", StringComparison.Ordinal)
            ? [.. line[(word.Length + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => long.Parse(n, CultureInfo.InvariantCulture))]
            : throw new InvalidOperationException("A client process said \"" + line + "\" instead of " + word + ".");

    private static string Slowest(List<long[]> ready, int column) =>
        ready.Any(r => r[column] < 0) ? "never" : string.Create(CultureInfo.InvariantCulture, $"{ready.Max(r => r[column]) / 1000.0:F1} s");

    // The kernel's count of the process's user and system time, in its ticks of 10 ms: over tens of seconds, close enough.
    private static double ProcessorSeconds(Process process)
    {
        var stat = File.ReadAllText("/proc/" + process.Id + "/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    // The time each of the process's threads stood ready to run while others had the processors, in seconds, by thread.
    // A thread that ends while it is read counts nothing.
    private static Dictionary<string, double> ThreadWaits(Process process)
    {
        var waits = new Dictionary<string, double>();
        foreach (var task in Directory.GetDirectories("/proc/" + process.Id + "/task"))
        {
            try
            {
                waits[Path.GetFileName(task)] = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[1], CultureInfo.InvariantCulture) / 1e9;
            }
            catch (IOException)
            {
            }
        }
        return waits;
    }

    // A thread's wait is summed from the first reading it had: the threads that ended meanwhile take their time with
    // them, so a difference of totals could come out below nought. What this counts is the live threads' share only.
    private static double WaitedSince(Process process, Dictionary<string, double> before) =>
        ThreadWaits(process).Sum(now => Math.Max(0, now.Value - before.GetValueOrDefault(now.Key)));

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];
}
