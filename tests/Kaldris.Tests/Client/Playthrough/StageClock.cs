using System.Diagnostics;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// Writes each stage of a playthrough with the time it took: wall time, the game thread's time on a processor and
/// waiting for one (what a loaded machine adds), and the whole process's processor time. The game thread's wall
/// time that is neither is time it waited on something (a peer's answer, a pacing sleep). Made and read on the
/// game's thread, which is the test's.
/// </summary>
internal sealed class StageClock(ITestOutputHelper output)
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private TimeSpan _lastWall;
    private TimeSpan _lastProcess = Process.GetCurrentProcess().TotalProcessorTime;
    private (TimeSpan Running, TimeSpan Queued) _lastThread = Scheduled();

    /// <summary>Writes the stage's line and starts the next stage's count.</summary>
    public void Lap(string stage)
    {
        var wall = _wall.Elapsed;
        var process = Process.GetCurrentProcess().TotalProcessorTime;
        var thread = Scheduled();
        var running = thread.Running - _lastThread.Running;
        var queued = thread.Queued - _lastThread.Queued;
        var took = wall - _lastWall;
        output.WriteLine(
            $"{wall.TotalSeconds,6:F1} s  +{took.TotalSeconds,5:F1} s (game thread {running.TotalSeconds:F1} running, {queued.TotalSeconds:F1} queued, "
            + $"{(took - running - queued).TotalSeconds:F1} waiting; process {(process - _lastProcess).TotalSeconds:F1} s)  {stage}");
        (_lastWall, _lastProcess, _lastThread) = (wall, process, thread);
    }

    // Linux counts each thread's time on a processor and in its run queue; elsewhere both read 0.
    private static (TimeSpan Running, TimeSpan Queued) Scheduled() => Timing.ThreadTimes.Schedule() ?? (TimeSpan.Zero, TimeSpan.Zero);
}
