/*
 * Gives the driving tests a repeatable world. Start builds the game, the ground and the car in a
 * fixed order and lets the car settle; a test then calls Drive to hold inputs while time passes
 * and reads Car and Body. Disposing the scene disposes its game.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Vehicles.Driving;

/// <summary>A headless game on a fixed step and seed with flat ground and one car on its wheels.</summary>
internal sealed class DriveScene : IDisposable
{
    public const float TopSpeed = 19f;

    private DriveScene(HeadlessGame game, VehicleRig rig)
    {
        Game = game;
        Rig = rig;
    }

    public HeadlessGame Game { get; }

    public VehicleRig Rig { get; }

    public VehicleController Car => Rig.Controller;

    public Rigidbody Body => Rig.Body;

    /// <summary>A sedan-like car on a 1 km square of ground, settled on its wheels.</summary>
    public static DriveScene Start(Action<HeadlessGame>? build = null)
    {
        var game = HeadlessGame.Start();
        // The seed and fixed step are set before anything is spawned, so that building and
        // settling run the same way on repeated runs.
        game.World.Random.InitState(7);
        game.Time.FixedDeltaTime = 0.02f;
        var ground = game.SpawnObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        // The hook runs after the ground exists but before the car does, so whatever it adds is
        // there while the car settles.
        build?.Invoke(game);
        var rig = VehicleRig.Build(game.SpawnObject("Car"), VehicleRigLayout.Default());
        rig.Controller.ApplyCarState(new CarDef { Id = "Sedan" }, Sedan());
        var scene = new DriveScene(game, rig);
        game.StepSeconds(1.0);
        return scene;
    }

    public static CarUpgradeDef Sedan() => new()
    {
        Id = "Sedan_0",
        MaxSpeedForward = TopSpeed,
        MaxSpeedReverse = 7.6f,
        Dynamic = 0.6f,
        Braking = 0.7f,
        Handling = 0.8f,
    };

    /// <summary>Holds the inputs for a while of game time.</summary>
    public void Drive(float seconds, float throttle = 0f, float brake = 0f, float steer = 0f)
    {
        // The end is set in game time, so zero seconds run no step and any positive time at least
        // one. The inputs keep their last values after the return, and the handbrake is left as it
        // was.
        var end = Game.Time.Time + seconds;
        while (Game.Time.Time < end)
        {
            Car.throttleInput = throttle;
            Car.brakeInput = brake;
            Car.steerInput = steer;
            Game.Step();
        }
    }

    public float Heading => EulerMath.ToEuler(Body.Rotation).Y;

    public void Dispose() => Game.Dispose();
}
