/*
 * Times a whole host step over many objects, each carrying a Mover and a Spinner, so that the cost
 * of calling behaviours dominates over what they compute. Setup builds the objects and runs some
 * frames first; every measured call then continues from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Bench.Engine;

/// <summary>One headless frame of 1,000 scene objects, each with a behaviour that moves it every frame.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _folder = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A fresh GUID gives each run its own folder, which lets Cleanup delete it recursively
        // without touching another run's data.
        _folder = Path.Combine(Path.GetTempPath(), "kaldris-bench-" + Guid.NewGuid().ToString("N"));
        _host = HeadlessHost.Start(new HostOptions { DataFolder = _folder });
        for (var i = 0; i < Objects; i++)
        {
            var obj = new SceneObject(_host.World, "Mover" + i);
            obj.AddComponent<Mover>();
            obj.AddComponent<Spinner>();
        }

        // Runs the first frames here, so that one-off start work stays out of the measurement.
        _host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        // Checked because Delete throws when the folder does not exist.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Mover : Behaviour
    {
        private Vector3 _velocity = new(0.1f, 0f, 0.2f);

        protected override void Frame() => Transform.LocalPosition += _velocity * World.Time.DeltaTime;

        /// <summary>
        /// The sine keeps the vertical speed between -1 and 1, while X and Z keep drifting at 0.1
        /// and 0.2 units per second.
        /// </summary>
        protected override void FixedStep() => _velocity.Y = MathF.Sin(World.Time.FixedTime);
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void LateFrame()
        {
            _angle += World.Time.DeltaTime * 30f;
            Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(_angle, 0, 0);
        }
    }
}
