using System.Runtime.InteropServices;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// The C library's heap, which SQLite allocates from. On Linux it keeps up to eight arenas per core, one taken by
/// each thread that allocates while another holds the one it used, and an arena keeps what is freed in it: a back end
/// that has served thousands of players' files, on whatever pool threads the calls ran, held about 80 MB in some
/// forty arenas, its managed heap 32 MB. Two arenas are plenty for one writer and a few readers.
/// </summary>
internal static class NativeHeap
{
    private const int ArenaMax = -8;
    private const int Arenas = 2;

    /// <summary>Limits the arenas of threads that allocate from now on; called first, before the server's threads run.</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than glibc has no such option, and arenas of its own.
        }
    }

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetOption(int option, int value);
}
