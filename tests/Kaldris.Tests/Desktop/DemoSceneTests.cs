/*
 * Drives the demo scene's car in a headless game with injected keys. Start builds the scene, lets
 * the car settle and hands back the running game, which each test disposes; the tests then hold
 * keys, step game time and compare the car's position or heading with where it began.
 */
using System.Numerics;
using Kaldris.Desktop.Demo;
using Kaldris.Engine.Input;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Desktop;

public sealed class DemoSceneTests
{
    private static (HeadlessGame Game, CarDriver Car) Start()
    {
        var game = HeadlessGame.Start();
        DemoScene.Build(game.World);
        game.StepSeconds(0.5); // let the car settle on the ground
        return (game, game.World.FindObjectOfType<CarDriver>()!);
    }

    [Fact]
    public void Holding_up_drives_the_car_forward_on_the_ground()
    {
        var (game, car) = Start();
        using var _ = game;
        var start = car.Transform.Position;
        game.Input.InjectKey(Key.Up, true);
        game.StepSeconds(2);
        var moved = car.Transform.Position - start;
        Assert.True(moved.Z > 10f, $"moved {moved}");
        // The height band fails a car that sank or took off, which the distance along Z would not
        // show.
        Assert.InRange(car.Transform.Position.Y, 0.5f, 1.1f);
        Assert.True(car.Transform.Up.Y > 0.95f, "the car tipped over");
    }

    [Theory]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.Right, 1f)]
    public void Steering_while_driving_turns_towards_that_side(Key key, float side)
    {
        var (game, car) = Start();
        using var _ = game;
        game.Input.InjectKey(Key.Up, true);
        game.StepSeconds(1);
        game.Input.InjectKey(key, true);
        game.StepSeconds(1);
        // The dot product is the heading's X part, and side flips its sign for left: a heading X
        // of -0.5 with side -1 gives 0.5, which passes 0.3.
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitX) * side > 0.3f, $"heading {car.Transform.Forward}");
    }

    [Fact]
    public void Without_keys_the_car_stays_put()
    {
        var (game, car) = Start();
        using var _ = game;
        var start = car.Transform.Position;
        game.StepSeconds(2);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.05f);
    }
}
