using System.Globalization;

namespace Kaldris.Bench.Soak;

/// <summary>One soak's figures against its targets: alive, under 300 MB at peak, a legitimate client served within 200 ms after.</summary>
internal static class SoakReport
{
    public const double MaxPeakMegabytes = 300;
    public const double MaxLatencyMilliseconds = 200;

    public static int Print(string verb, ISoakServer server, long inputs, double latencyMs, string? more = null)
    {
        var alive = server.Alive;
        var peak = server.PeakMegabytes;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1}: inputs tried {2:N0}, alive {3}, peak memory {4:F0} MB, legitimate client {5:F1} ms, log lines {6}{7} (targets: alive, < {8} MB, < {9} ms)",
            verb, server.Name, inputs, alive ? "yes" : "NO", peak, latencyMs, server.LogLines is { } lines ? lines.ToString("N0", CultureInfo.InvariantCulture) : "in its own log", more is null ? string.Empty : ", " + more, MaxPeakMegabytes, MaxLatencyMilliseconds));
        return alive && peak < MaxPeakMegabytes && latencyMs < MaxLatencyMilliseconds ? 0 : 1;
    }

    /// <summary>A scratch folder outside the repository for a server's data, removed after the soak.</summary>
    public static string ScratchFolder(string verb) => Path.Combine(Path.GetTempPath(), "kaldris-" + verb + "-" + Environment.ProcessId);

    /// <summary>Removes the scratch folder, which a soak against running servers never made.</summary>
    public static void RemoveScratch(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }
}
