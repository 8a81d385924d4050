using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Bench;

/// <summary>
/// One physics step at 1/60 s of six dynamic boxes among 200 static boxes (the ground and a grid of blocks).
/// Each box is held by a spring against a block, as a driven car would be, so it stays awake and in contact.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 1f / 60f;
    private const int StaticBlocks = 199;
    private const int Movers = 6;

    private readonly Rigidbody[] _movers = new Rigidbody[Movers];
    private readonly Vector3[] _homes = new Vector3[Movers];
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start();
        var world = _host.World;
        _physics = world.Physics;

        var ground = new SceneObject(world, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        for (var i = 0; i < StaticBlocks; i++)
        {
            var block = new SceneObject(world, "Block");
            block.Transform.Position = new Vector3((i % 20 - 10) * 4f, 0.5f, (i / 20 - 5) * 4f);
            block.AddComponent<BoxCollider>();
        }

        for (var i = 0; i < Movers; i++)
        {
            var home = new Vector3((i * 3 - 10) * 4f + 1.2f, 0.5f, 0f);
            var mover = new SceneObject(world, "Mover");
            mover.Transform.Position = home + new Vector3(0.3f, 0f, 0f);
            mover.AddComponent<BoxCollider>();
            var body = mover.AddComponent<Rigidbody>();
            body.Mass = 100f;
            _movers[i] = body;
            _homes[i] = home - new Vector3(0.5f, 0f, 0f);
        }

        for (var i = 0; i < 120; i++)
        {
            StepOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepOnce()
    {
        for (var i = 0; i < Movers; i++)
        {
            var body = _movers[i];
            body.AddForce((_homes[i] - body.Position) * 2000f - body.Velocity * 200f);
        }

        _physics.Step(Step);
        _physics.DispatchContacts();
    }
}
