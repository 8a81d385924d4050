using System.Globalization;

namespace Kaldris.Bench.Soak;

/// <summary>
/// A server the soak did not start, found by its listening port through /proc: whether it lives and its peak memory
/// are read from the system; its output is its own (in its log), so the soak counts no lines of it; it is left running.
/// </summary>
internal sealed class RunningServer(string name, int port, int processId) : ISoakServer
{
    public string Name { get; } = name;

    public int Port { get; } = port;

    public bool Alive => Directory.Exists("/proc/" + processId.ToString(CultureInfo.InvariantCulture));

    public long? LogLines => null;

    public double PeakMegabytes => Status("VmHWM:") / 1024.0;

    /// <summary>The process whose socket listens on the loopback port (TCP, or UDP for the room service and chat).</summary>
    public static int ListenerProcess(int port, bool udp)
    {
        var suffix = ":" + port.ToString("X4", CultureInfo.InvariantCulture);
        var inodes = (udp ? new[] { "udp", "udp6" } : ["tcp", "tcp6"])
            .Select(table => "/proc/net/" + table)
            .Where(File.Exists)
            .SelectMany(File.ReadLines)
            .Skip(1)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(f => f.Length > 9 && f[1].EndsWith(suffix, StringComparison.Ordinal) && (udp || f[3] == "0A"))
            .Select(f => "socket:[" + f[9] + "]")
            .ToHashSet();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                continue;
            }

            try
            {
                if (Directory.EnumerateFileSystemEntries(folder + "/fd").Any(fd => new FileInfo(fd).LinkTarget is { } link && inodes.Contains(link)))
                {
                    return id;
                }
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                // Another user's process, or one that ended while it was read: not ours to measure.
            }
        }

        throw new ArgumentException("No process of this user listens on port " + port.ToString(CultureInfo.InvariantCulture) + (udp ? " (UDP)" : " (TCP)"));
    }

    public void Dispose()
    {
    }

    private long Status(string field)
    {
        try
        {
            var line = File.ReadLines("/proc/" + processId.ToString(CultureInfo.InvariantCulture) + "/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
