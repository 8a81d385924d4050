using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Waits out the rest of a frame asleep. Raylib's own wait spins on the clock through the last twentieth of every
/// wait, which a screen drawn at thirty frames a second pays as a millisecond of a core each frame; on Linux the
/// thread instead sleeps to the frame's end on the monotonic clock. Elsewhere Raylib's wait is kept.
/// </summary>
internal static partial class FrameWait
{
    private const int MonotonicClock = 1;
    private const int AbsoluteTime = 1;
    private const int Interrupted = 4;
    private const long NanosecondsPerSecond = 1_000_000_000;

    /// <summary>Returns once the seconds given have passed.</summary>
    public static void For(double seconds)
    {
        if (seconds <= 0) return;
        if (!OperatingSystem.IsLinux())
        {
            Raylib.WaitTime(seconds);
            return;
        }
        if (GetTime(MonotonicClock, out var now) != 0)
        {
            Raylib.WaitTime(seconds);
            return;
        }
        var end = now.Seconds * NanosecondsPerSecond + now.Nanoseconds + (long)(seconds * NanosecondsPerSecond);
        var until = new TimeSpec { Seconds = end / NanosecondsPerSecond, Nanoseconds = end % NanosecondsPerSecond };
        // A signal wakes the sleep early; the end stays where it was, so the sleep simply goes on.
        while (Sleep(MonotonicClock, AbsoluteTime, in until, IntPtr.Zero) == Interrupted) { }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int Sleep(int clock, int flags, in TimeSpec until, IntPtr remaining);
}
