/*
 * Measures one car's state going out through OnRelaySerializeView and into a second car through
 * the same method, with no network between them. Setup starts a headless host, publishes the
 * container and builds two identical cars that differ only in view id. Each round then has the
 * owner fill the shared writer, points the shared reader at those bytes and lets the copy read
 * them.
 */
using BenchmarkDotNet.Attributes;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using LiteNetLib.Utils;

namespace Kaldris.Bench.Client.Vehicles;

/// <summary>A car's network stream written by its owner and read by a remote copy, 100,000 times.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CarStreamBenchmark
{
    /// <summary>
    /// Also given as OperationsPerInvoke, so the reported time and memory are for one write and
    /// read, not for the whole loop.
    /// </summary>
    private const int Rounds = 100_000;

    private static readonly RelayMessageInfo Info = new(1, 0, null);

    private readonly NetDataWriter _writer = new();
    private readonly NetDataReader _reader = new();
    private HeadlessHost _host = null!;
    private CarScript _owner = null!;
    private CarScript _copy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "kaldris-bench-car") });
        var container = new Container();
        container.RegisterInstance(BenchContent.Definitions);
        // Set before the cars are built, so that whatever they resolve through ContainerHolder
        // finds the definitions.
        ContainerHolder.Container = container;
        _owner = Car(1001);
        _copy = Car(2001);
        // Needs both cars complete: the controller comes from the owner's weapon set-up and the
        // target is the copy.
        _owner.WeaponController!.TargetCar = _copy;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Rounds)]
    public void WriteAndReadCarStream()
    {
        for (var i = 0; i < Rounds; i++)
        {
            // Rewinds the writer but keeps its buffer, so later rounds write over the same array.
            _writer.Reset();
            _owner.OnRelaySerializeView(new RelayStream(_writer), Info);
            // The reader works on the writer's own array without copying it. The array can be
            // longer than the message, so Length marks where reading must end.
            _reader.SetSource(_writer.Data, 0, _writer.Length);
            _copy.OnRelaySerializeView(new RelayStream(_reader), Info);
        }
    }

    private CarScript Car(int viewId)
    {
        var root = new SceneObject(_host.World, "Car " + viewId);
        root.AddComponent<RelayView>().ViewId = viewId;
        var car = root.AddComponent<CarScript>();
        root.AddComponent<Damageable>();
        new SceneObject(_host.World, "Weapon").Transform.SetParent(root.Transform);
        // Finds the weapon object by position, so it has to stay the root's first child.
        root.Transform.GetChild(0).SceneObject.AddComponent<VXDFXController>();
        var state = new CarState { CarId = "Sedan", UpgradeId = "Sedan_0", MainWeaponId = "SoloGun", MainWeaponUpgradeId = "SoloGun_0" };
        car.AddCarState(state);
        car.InitializePlayer(state, Team.Alpha, 0, isBot: false);
        return car;
    }
}
