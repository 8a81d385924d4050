using System.Runtime.InteropServices;

namespace Kaldris.Engine.Hosting;

/// <summary>
/// Checks that the session's display answers before Raylib is asked for a window: Raylib crashes the
/// process when its window system cannot be reached, so the host must know first.
/// </summary>
internal static partial class DisplayProbe
{
    // An X server that lost its last client resets and refuses connections for a moment; a few tries
    // spread over a second ride that out, while a display that is not there fails every try at once.
    private const int Attempts = 10;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Connects to the display and holds the connection until disposed: while it is held the X server has
    /// a client and does not reset under the window that is being opened.
    /// </summary>
    /// <exception cref="DisplayUnavailableException">The display does not answer.</exception>
    public static IDisposable Hold()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Connection(IntPtr.Zero);
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            throw new DisplayUnavailableException("The OpenGL library libGL.so.1 is missing (on Debian: the libgl1 package).");
        NativeLibrary.Free(gl);
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            return new Connection(ConnectX11()
                ?? throw new DisplayUnavailableException($"The X display \"{x11}\" (the DISPLAY variable) does not answer."));
        }
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(wayland)) throw new DisplayUnavailableException("No display to open a window on: DISPLAY is not set.");
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        var socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtime, wayland);
        if (!File.Exists(socket))
            throw new DisplayUnavailableException($"The Wayland display \"{wayland}\" (the WAYLAND_DISPLAY variable) does not answer; DISPLAY is not set.");
        return new Connection(IntPtr.Zero);
    }

    private static IntPtr? ConnectX11()
    {
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return display;
                if (attempt < Attempts) Thread.Sleep(Pause);
            }
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }
}
