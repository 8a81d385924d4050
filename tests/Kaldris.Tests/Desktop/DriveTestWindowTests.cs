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
        using var x11 = new FakeX11Input();
        WindowFrame.Run("Kaldris drive test", 1280, 720, host =>
        {
            DriveTestArena.Open(host.World);
            host.Run(30);
            var car = host.World.FindObjectOfType<VehicleController>()!;
            Assert.NotNull(car.GetComponent<BodyChanger>()?.Model);
            var start = car.Transform.Position;

            x11.Key(W, down: true);
            RunFor(host, 2f);
            x11.Key(W, down: false);
            var driven = car.Transform.Position;
            Assert.True(driven.Z - start.Z > 3f, $"W moved the car from {start} to {driven}");
            WindowFrame.Keep(WindowLook.Frame(host), "drive-test-keys");
            host.Run(1);

            // A drag from the stick's centre up and to the right drives on and steers right.
            var stick = host.World.FindObjectOfType<DrivingStick>()!;
            var pad = stick.Pad;
            var window = Raylib_cs.Raylib.GetWindowPosition();
            var (cx, cy) = ((int)(window.X + pad.X + pad.Width / 2f), (int)(window.Y + pad.Y + pad.Height / 2f));
            x11.MoveTo(cx, cy);
            host.Run(2);
            x11.LeftButton(down: true);
            host.Run(2);
            x11.MoveTo(cx + (int)(pad.Width * 0.4f), cy - (int)(pad.Height * 0.45f));
            RunFor(host, 1f);
            var steered = car.steerAngle;
            Assert.True(stick.IsHeld, "the drag did not take the stick");
            x11.LeftButton(down: false);
            host.Run(2);
            Assert.True(steered > 1f, $"the stick steered {steered}");
            Assert.False(stick.IsHeld);
            WindowFrame.Keep(WindowLook.Frame(host), "drive-test-stick");
            host.Run(1);
        }, randomSeed: 3);
    }

    /// <summary>Runs the window's frames for a while of game time, however fast they come.</summary>
    private static void RunFor(WindowHost host, float seconds)
    {
        var end = host.World.Time.Time + seconds;
        for (var frame = 0; frame < 2000 && host.World.Time.Time < end; frame++) host.Step();
    }
}
