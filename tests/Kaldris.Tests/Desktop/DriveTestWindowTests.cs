using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Input;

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

            // The frames run as fast as they come, so each input is waited for until the window has read it.
            x11.Key(W, down: true);
            Assert.True(MenuWindow.RunUntil(host, () => host.World.Input.GetKey(Key.W)), "the window never read W held");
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
            var centre = new Vector2(pad.X + pad.Width / 2f, pad.Y + pad.Height / 2f);
            var dragged = centre + new Vector2(pad.Width * 0.4f, -pad.Height * 0.45f);
            PointAt(host, x11, window, centre);
            x11.LeftButton(down: true);
            Assert.True(MenuWindow.RunUntil(host, () => stick.IsHeld), "the press on the stick's centre did not take the stick");
            PointAt(host, x11, window, dragged);
            RunFor(host, 1f);
            var steered = car.steerAngle;
            Assert.True(stick.IsHeld, "the drag did not keep the stick");
            x11.LeftButton(down: false);
            Assert.True(MenuWindow.RunUntil(host, () => !stick.IsHeld), "letting go did not free the stick");
            Assert.True(steered > 1f, $"the stick steered {steered}");
            WindowFrame.Keep(WindowLook.Frame(host), "drive-test-stick");
            host.Run(1);
        }, randomSeed: 3, stepped: WindowFrame.Played);
    }

    /// <summary>Moves the pointer to a point of the window and runs frames until the window has read it there.</summary>
    private static void PointAt(WindowHost host, FakeX11Input x11, Vector2 window, Vector2 point)
    {
        x11.MoveTo((int)(window.X + point.X), (int)(window.Y + point.Y));
        Assert.True(MenuWindow.RunUntil(host, () => Vector2.Distance(host.World.Input.MousePosition, new Vector2((int)point.X, (int)point.Y)) < 1.5f),
            $"the window never read the pointer at {point}: it reads {host.World.Input.MousePosition}");
    }

    /// <summary>Runs the window's frames for a while of game time, however fast they come.</summary>
    private static void RunFor(WindowHost host, float seconds)
    {
        var end = host.World.Time.Time + seconds;
        for (var frame = 0; frame < 2000 && host.World.Time.Time < end; frame++) host.Step();
    }
}
