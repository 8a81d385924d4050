/*
 * Checks the way from the X server's keyboard to the demo car. A separate X11 connection fakes the
 * pointer and the up arrow through XTest while the window's frames run until the car has gone 3
 * units along Z. The finally block undoes what outlives the test: the held key, the connection and
 * the data folder.
 */
using System.Runtime.InteropServices;
using Kaldris.Desktop.Demo;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Desktop;

/// <summary>
/// Classes of one xUnit collection don't run in parallel, which matters here because the pointer
/// and keyboard are shared by the whole display.
/// </summary>
[Collection("Window")]
public sealed class DemoWindowTests
{
    private const uint UpArrowKeysym = 0xFF52;

    [Fact]
    public void The_car_drives_when_the_up_arrow_is_held_in_the_window()
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        // XTest takes keycodes, which depend on the server's keyboard map, so the keysym is looked
        // up here.
        var up = XKeysymToKeycode(display, UpArrowKeysym);
        try
        {
            using var host = WindowHost.Open(new WindowSettings("Kaldris drive test", 640, 360, Resizable: false), new HostOptions { DataFolder = folder });
            DemoScene.Build(host.World);
            host.Run(10);
            var car = host.World.FindObjectOfType<CarDriver>()!;
            var start = car.Transform.Position;
            // The keyboard follows the pointer when no window manager runs, so the pointer goes over the window first.
            _ = XTestFakeMotionEvent(display, -1, 320, 180, 0);
            _ = XTestFakeKeyEvent(display, up, 1, 0);
            // Xlib buffers requests; without the flush the fake key could stay in this process
            // while the loop waits for it.
            _ = XFlush(display);
            for (var frame = 0; frame < 2000 && car.Transform.Position.Z - start.Z < 3f; frame++) host.Step();
            Assert.True(car.Transform.Position.Z - start.Z >= 3f, $"the car only got to {car.Transform.Position}");
        }
        finally
        {
            // The server keeps a faked key down until it is released, so a failed assertion must
            // not leave it held for the next window.
            _ = XTestFakeKeyEvent(display, up, 0, 0);
            _ = XFlush(display);
            _ = XCloseDisplay(display);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
