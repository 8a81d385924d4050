using System.Globalization;
using System.Runtime.InteropServices;

namespace Kaldris.Tests.Timing;

/// <summary>
/// What Linux counts of the calling thread: its processor time, and its time on a processor and ready but queued for
/// one. On a machine busy many times over, real time says more of the neighbours than of the work; these say what the
/// thread itself did and waited. Null where they cannot be read. Shared by the tests and the benches.
/// </summary>
internal static class ThreadTimes
{
    private const int ThreadProcessorClock = 3;

    /// <summary>The calling thread's processor time.</summary>
    public static TimeSpan? Processor()
    {
        try
        {
            return OperatingSystem.IsLinux() && ClockGetTime(ThreadProcessorClock, out var time) == 0
                ? TimeSpan.FromTicks((time.Seconds * TimeSpan.TicksPerSecond) + (time.Nanoseconds / 100))
                : null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The scheduler's count of the calling thread's time on a processor and its time queued for one.</summary>
    public static (TimeSpan Running, TimeSpan Queued)? Schedule()
    {
        try
        {
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return (TimeSpan.FromTicks(long.Parse(fields[0], CultureInfo.InvariantCulture) / 100),
                TimeSpan.FromTicks(long.Parse(fields[1], CultureInfo.InvariantCulture) / 100));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
