using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// The processor time the calling thread has used: a decode is judged by the work it does, which a machine
/// oversubscribed many times over stretches in real time but not in work. Where the thread's clock cannot be read,
/// real time stands in.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadProcessorTime = 3;

    public static TimeSpan Now() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadProcessorTime, out var time) == 0
            ? TimeSpan.FromTicks((time.Seconds * TimeSpan.TicksPerSecond) + (time.Nanoseconds / 100))
            : Stopwatch.GetElapsedTime(0);

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
