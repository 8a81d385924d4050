using System.Runtime.InteropServices;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Shows parts of the window's back buffer without swapping it, where the X server's GL offers that (Mesa's
/// copy-sub-buffer): the back buffer then still holds the whole frame, and a frame drawn in part next starts from it
/// instead of from a copy put back over every pixel, which software GL pays for as for drawing them all.
/// </summary>
internal sealed unsafe class WindowSubCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly delegate* unmanaged<IntPtr> _currentDisplay;
    private readonly delegate* unmanaged<IntPtr> _currentDrawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;

    private WindowSubCopy(IntPtr display, IntPtr drawable, IntPtr copy)
    {
        _currentDisplay = (delegate* unmanaged<IntPtr>)display;
        _currentDrawable = (delegate* unmanaged<IntPtr>)drawable;
        _copySubBuffer = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
    }

    /// <summary>The copy for the GL context current now, or null where its window system offers none.</summary>
    public static WindowSubCopy? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out var display)
            || !NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out var drawable)
            || !NativeLibrary.TryGetExport(library, "glXQueryExtensionsString", out var query)
            || !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var lookup))
            return null;
        var current = ((delegate* unmanaged<IntPtr>)display)();
        // A window on another system than X (Wayland's EGL) has no GLX display current.
        if (current == IntPtr.Zero) return null;
        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, IntPtr>)query)(current, 0)) ?? "";
        if (!extensions.Split(' ').Contains(Extension)) return null;
        var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
        try
        {
            var copy = ((delegate* unmanaged<IntPtr, IntPtr>)lookup)(name);
            return copy == IntPtr.Zero ? null : new WindowSubCopy(display, drawable, copy);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    /// <summary>Shows the parts, in screen pixels from the top, of the back buffer of a screen that high.</summary>
    public void Show(IReadOnlyList<ScreenRect> parts, int screenHeight)
    {
        var (display, drawable) = (_currentDisplay(), _currentDrawable());
        foreach (var part in parts)
        {
            var (left, top) = ((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y));
            var (right, bottom) = ((int)MathF.Ceiling(part.XMax), (int)MathF.Ceiling(part.YMax));
            // GLX counts rows from the bottom of the window.
            _copySubBuffer(display, drawable, left, screenHeight - bottom, right - left, bottom - top);
        }
    }
}
