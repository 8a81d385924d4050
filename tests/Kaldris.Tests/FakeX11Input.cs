using System.Runtime.InteropServices;

namespace Kaldris.Tests;

/// <summary>
/// Keys and mouse sent to the X display as a person's would be, through the XTest extension, for window tests
/// that drive the real window; each call is flushed at once.
/// </summary>
internal sealed class FakeX11Input : IDisposable
{
    private readonly IntPtr _display;

    public FakeX11Input()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, _display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    /// <summary>Presses or lets go of the key of an X keysym.</summary>
    public void Key(int keysym, bool down) => Flush(XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, (nuint)keysym), down ? 1 : 0, 0));

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(int x, int y) => Flush(XTestFakeMotionEvent(_display, -1, x, y, 0));

    /// <summary>Presses or lets go of the left mouse button.</summary>
    public void LeftButton(bool down) => Flush(XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0));

    private void Flush(int _) => XFlush(_display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern uint XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
