using System.Runtime.InteropServices;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The rasteriser threads that software GL (Mesa's llvmpipe) starts in this process, one per processor, and the
/// processors they may run on. Only Linux names them where the game can find them, and lets their processors be set;
/// elsewhere, and under a GL with no such threads, there is nothing to hold.
/// </summary>
internal sealed partial class SoftwareRasterThreads
{
    internal const string MesaThreadPrefix = "llvmpipe-";

    private const int MaskWords = 16;
    private const int BitsPerWord = 64;
    private const int NoSuchThread = 3;

    private readonly List<int> _threads;
    private readonly int[] _processors;

    private SoftwareRasterThreads(List<int> threads, int[] processors)
    {
        _threads = threads;
        _processors = processors;
    }

    /// <summary>The processors the process may run on, which the threads share out.</summary>
    public int Processors => _processors.Length;

    /// <summary>The threads found, by their ids.</summary>
    public IReadOnlyList<int> Threads => _threads;

    /// <summary>The threads whose names begin so, or null where there are none or they cannot be held.</summary>
    public static unsafe SoftwareRasterThreads? InThisProcess(string prefix = MesaThreadPrefix)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var mask = stackalloc ulong[MaskWords];
        if (GetAffinity(0, MaskWords * sizeof(ulong), mask) != 0) return null;
        var processors = new List<int>();
        for (var cpu = 0; cpu < MaskWords * BitsPerWord; cpu++)
        {
            if ((mask[cpu / BitsPerWord] & (1UL << (cpu % BitsPerWord))) != 0) processors.Add(cpu);
        }

        var threads = new List<int>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (!int.TryParse(Path.GetFileName(task), out var id)) continue;
                string name;
                try
                {
                    name = File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n');
                }
                catch (IOException)
                {
                    // The thread ended while the list was read.
                    continue;
                }

                if (name.StartsWith(prefix, StringComparison.Ordinal)) threads.Add(id);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return threads.Count == 0 || processors.Count == 0 ? null : new SoftwareRasterThreads(threads, [.. processors]);
    }

    /// <summary>
    /// Holds every thread to the last processors of the process's, that many of them (all of them at
    /// <see cref="Processors"/> or more); false where the system refuses, the threads then given every processor again
    /// as far as it lets them be.
    /// </summary>
    public bool Hold(int count)
    {
        if (Set(count)) return true;
        Set(_processors.Length);
        return false;
    }

    private unsafe bool Set(int count)
    {
        var mask = stackalloc ulong[MaskWords];
        var from = _processors.Length - Math.Clamp(count, 1, _processors.Length);
        for (var i = from; i < _processors.Length; i++) mask[_processors[i] / BitsPerWord] |= 1UL << (_processors[i] % BitsPerWord);
        var held = true;
        for (var i = _threads.Count - 1; i >= 0; i--)
        {
            if (SetAffinity(_threads[i], MaskWords * sizeof(ulong), mask) == 0) continue;
            // A thread that has ended has nothing left to hold.
            if (Marshal.GetLastPInvokeError() == NoSuchThread) _threads.RemoveAt(i);
            else held = false;
        }

        return held;
    }

    [LibraryImport("libc", EntryPoint = "sched_getaffinity", SetLastError = true)]
    private static unsafe partial int GetAffinity(int thread, nint size, ulong* mask);

    [LibraryImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static unsafe partial int SetAffinity(int thread, nint size, ulong* mask);
}
