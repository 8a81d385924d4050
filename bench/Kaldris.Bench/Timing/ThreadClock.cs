using System.Globalization;
using Kaldris.Tests.Timing;

namespace Kaldris.Bench.Timing;

/// <summary>
/// Processor time of the calling thread, and of each thread of this process by name: on a shared machine the wall
/// clock says more of the neighbours than of the code, so the benches report the work done beside it.
/// </summary>
public static class ThreadClock
{
    /// <summary>The calling thread's processor time in milliseconds; Linux only, like the bench's other figures, 0 elsewhere.</summary>
    public static double CurrentThreadMilliseconds() => ThreadTimes.Processor()?.TotalMilliseconds ?? 0;

    /// <summary>
    /// Linux only: the scheduler's count in milliseconds of the calling thread's time on a core and its time ready
    /// but waiting for one; null where it cannot be read.
    /// </summary>
    public static (double Run, double Queued)? CurrentThreadSchedule() =>
        ThreadTimes.Schedule() is var (running, queued) ? (running.TotalMilliseconds, queued.TotalMilliseconds) : null;

    /// <summary>
    /// Processor time in milliseconds of this process's threads, summed by thread name (the kernel's, 15 characters
    /// at most), from /proc; empty where there is none.
    /// </summary>
    public static Dictionary<string, double> ByThreadName()
    {
        var sums = new Dictionary<string, double>();
        var tasks = "/proc/self/task";
        if (!Directory.Exists(tasks)) return sums;
        var ticks = 100.0;
        foreach (var task in Directory.EnumerateDirectories(tasks))
        {
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(task, "stat"));
            }
            catch (IOException)
            {
                continue; // the thread ended meanwhile
            }

            // "tid (name) state ..." where the name may hold spaces and brackets: it ends at the last ')'.
            var open = stat.IndexOf('(');
            var close = stat.LastIndexOf(')');
            if (open < 0 || close < open) continue;
            var name = stat[(open + 1)..close];
            var fields = stat[(close + 2)..].Split(' ');
            if (fields.Length < 13) continue;
            var ms = (long.Parse(fields[11]) + long.Parse(fields[12])) * 1000.0 / ticks;
            sums[name] = sums.GetValueOrDefault(name) + ms;
        }

        return sums;
    }

    /// <summary>The machine's one-minute load average, or NaN where it cannot be read.</summary>
    public static double LoadAverage()
    {
        try
        {
            return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }
}
