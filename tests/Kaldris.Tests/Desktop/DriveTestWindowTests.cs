using System.Runtime.InteropServices;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class DriveTestWindowTests
{
    private const int W = 0x77;

    [Fact]
    public void The_car_of_the_drive_test_drives_with_the_keyboard_and_with_a_drag_on_the_stick()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            WindowFrame.Run("Kaldris drive test", 1280, 720, host =>
            {
                DriveTestArena.Open(host.World);
                host.Run(30);
                var car = host.World.FindObjectOfType<VehicleController>()!;
                Assert.NotNull(car.GetComponent<BodyChanger>()?.Model);
                var start = car.Transform.Position;

                Key(display, W, down: true);
                RunFor(host, 2f);
                Key(display, W, down: false);
                var driven = car.Transform.Position;
                Assert.True(driven.Z - start.Z > 3f, $"W moved the car from {start} to {driven}");
                host.World.Renderer.Pipeline.CaptureScreenshot(Shot("drive-test-keys.png"));
                host.Run(2);

                // A drag from the stick's centre up and to the right drives on and steers right.
                var stick = host.World.FindObjectOfType<DrivingStick>()!;
                var pad = stick.Pad;
                var window = Raylib_cs.Raylib.GetWindowPosition();
                var (cx, cy) = ((int)(window.X + pad.X + pad.Width / 2f), (int)(window.Y + pad.Y + pad.Height / 2f));
                _ = XTestFakeMotionEvent(display, -1, cx, cy, 0);
                _ = XFlush(display);
                host.Run(2);
                _ = XTestFakeButtonEvent(display, 1, 1, 0);
                _ = XFlush(display);
                host.Run(2);
                _ = XTestFakeMotionEvent(display, -1, cx + (int)(pad.Width * 0.4f), cy - (int)(pad.Height * 0.45f), 0);
                _ = XFlush(display);
                RunFor(host, 1f);
                var steered = car.steerAngle;
                Assert.True(stick.IsHeld, "the drag did not take the stick");
                _ = XTestFakeButtonEvent(display, 1, 0, 0);
                _ = XFlush(display);
                host.Run(2);
                Assert.True(steered > 1f, $"the stick steered {steered}");
                Assert.False(stick.IsHeld);
                host.World.Renderer.Pipeline.CaptureScreenshot(Shot("drive-test-stick.png"));
                host.Run(2);
            }, randomSeed: 3);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>Runs the window's frames for a while of game time, however fast they come.</summary>
    private static void RunFor(WindowHost host, float seconds)
    {
        var end = host.World.Time.Time + seconds;
        for (var frame = 0; frame < 2000 && host.World.Time.Time < end; frame++) host.Step();
    }

    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), name);

    private static void Key(IntPtr display, int keysym, bool down)
    {
        _ = XTestFakeKeyEvent(display, XKeysymToKeycode(display, (nuint)keysym), down ? 1 : 0, 0);
        _ = XFlush(display);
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

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
