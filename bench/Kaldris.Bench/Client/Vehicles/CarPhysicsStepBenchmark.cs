using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Bench.Client.Vehicles;

/// <summary>
/// One physics step at 50 Hz of six driven cars (four raycast wheels each, with their contact triggers) among 200
/// static boxes: the cars' controllers and wheel chains, the simulation and the contact calls, as one headless
/// frame that holds exactly one fixed step.
/// </summary>
[MemoryDiagnoser]
public class CarPhysicsStepBenchmark
{
    private const int Cars = 6;
    private const int StaticBoxes = 199;

    private readonly VehicleController[] _cars = new VehicleController[Cars];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(new HostOptions { RandomSeed = 1 });
        var world = _host.World;
        world.Time.TargetFrameRate = 50;
        world.Time.FixedDeltaTime = 0.02f;

        var ground = new SceneObject(world, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        for (var i = 0; i < StaticBoxes; i++)
        {
            var block = new SceneObject(world, "Block");
            block.Transform.Position = new Vector3((i % 20 - 10) * 14f, 1f, (i / 20 - 5) * 14f + 7f);
            block.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 3f);
        }

        for (var i = 0; i < Cars; i++)
        {
            var root = new SceneObject(world, "Car " + i);
            root.Transform.Position = new Vector3((i - 3) * 28f, 0.1f, 0f);
            var rig = VehicleRig.Build(root, VehicleRigLayout.Default());
            rig.Controller.ApplyCarState(null, new Kaldris.SharedLogic.Modules.Cars.CarUpgradeDef
            {
                MaxSpeedForward = 12f, MaxSpeedReverse = 6f, Dynamic = 0.6f, Braking = 0.7f, Handling = 0.8f,
            });
            _cars[i] = rig.Controller;
        }

        for (var i = 0; i < 150; i++)
        {
            StepOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepOnce()
    {
        foreach (var car in _cars)
        {
            car.throttleInput = 1f;
            car.steerInput = 0.4f;
        }

        _host.Step();
    }
}
