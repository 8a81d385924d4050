using BenchmarkDotNet.Attributes;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Bench.Client.Vehicles;

/// <summary>A car's network stream written by its owner and read by a remote copy, 100,000 times.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CarStreamBenchmark
{
    private const int Rounds = 100_000;

    private readonly ViewStreamBuffer _stream = new();
    private HeadlessHost _host = null!;
    private CarScript _owner = null!;
    private CarScript _copy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "kaldris-bench-car") });
        var container = new Container();
        container.RegisterInstance(BenchContent.Definitions);
        ContainerHolder.Container = container;
        _owner = Car(1, mine: true);
        _copy = Car(2, mine: false);
        _owner.WeaponController!.TargetCar = _copy;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Rounds)]
    public void WriteAndReadCarStream()
    {
        for (var i = 0; i < Rounds; i++)
        {
            _stream.StartWriting();
            _owner.OnSerializeView(_stream);
            _stream.StartReading();
            _copy.OnSerializeView(_stream);
        }
    }

    private CarScript Car(int viewId, bool mine)
    {
        var root = new SceneObject(_host.World, "Car " + viewId);
        var car = root.AddComponent<CarScript>();
        car.View = new BenchView(viewId, mine);
        root.AddComponent<Damageable>();
        new SceneObject(_host.World, "Weapon").Transform.SetParent(root.Transform);
        root.Transform.GetChild(0).SceneObject.AddComponent<VXDFXController>();
        var state = new CarState { CarId = "Sedan", UpgradeId = "Sedan_0", MainWeaponId = "SoloGun", MainWeaponUpgradeId = "SoloGun_0" };
        car.AddCarState(state);
        car.InitializePlayer(state, Team.Alpha, 0, isBot: false);
        return car;
    }

    private sealed class BenchView(int viewId, bool mine) : ICarView
    {
        public int ViewId => viewId;

        public int OwnerActorNumber => mine ? 1 : 2;

        public int ControllerActorNumber => OwnerActorNumber;

        public bool IsMine => mine;

        public int LocalActorNumber => 1;

        public bool IsMasterClient => true;

        public bool IsConnected => true;

        public bool RoomHasOtherPlayers => true;

        public bool IsActorInactive(int actorNumber) => false;

        public void TransferOwnership(int actorNumber)
        {
        }

        public void Rpc(string method, CarRpcTarget target, params object?[] args)
        {
        }
    }
}
