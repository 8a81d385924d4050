using System.Runtime.InteropServices;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Input;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Engine.Hosting;

[Collection("Window")]
public sealed class RaylibTapWindowTests
{
    private const int EscapeKeysym = 0xff1b;

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_still_counts_as_one_press()
    {
        // Fault fixed: the window read only whether each key was down at the frame, so a quick tap was lost.
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            using var host = WindowHost.Open(new WindowSettings("Kaldris tap test", 320, 180, Resizable: false), new HostOptions { DataFolder = folder });
            host.Run(5);
            var code = XKeysymToKeycode(display, EscapeKeysym);
            _ = XTestFakeKeyEvent(display, code, 1, 0);
            _ = XTestFakeKeyEvent(display, code, 0, 0);
            _ = XFlush(display);

            var presses = 0;
            for (var frame = 0; frame < 30; frame++)
            {
                host.Step();
                presses += host.World.Input.GetKeyDown(Key.Escape) ? 1 : 0;
            }

            Assert.Equal(1, presses);
        }
        finally
        {
            _ = XCloseDisplay(display);
            ContainerHolder.Container = new Container();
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
    private static extern uint XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
