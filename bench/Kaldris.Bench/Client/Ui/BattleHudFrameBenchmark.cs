using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Bench.Client.Ui;

/// <summary>
/// One headless frame of a battle of six cars seen through the HUD: the local car, two team-mates and three
/// enemies circling it, each other car with its health bar, the enemies with their target and edge markers,
/// the kill feed full and an event showing, two side effects and a charging ability. A frame is the whole
/// host step: the cars' scripts, the HUD and its widgets, the layout and the draw list. Target: under 4 ms.
/// </summary>
[MemoryDiagnoser]
public class BattleHudFrameBenchmark
{
    private const int Frames = 300;

    private readonly List<CarScript> _cars = [];
    private HeadlessHost _host = null!;
    private HUD _hud = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "kaldris-bench-hud-" + Guid.NewGuid().ToString("N")) });
        var world = _host.World;
        UiSystem.Of(world).ScreenSize = new Vector2(1920, 1080);
        var container = new Container();
        ContainerHolder.Container = container;
        container.RegisterInstance(BenchContent.Definitions);
        container.RegisterEngineSingleton<CameraStack>();
        container.RegisterEngineSingleton<ScoreboardStateHolder>();
        container.RegisterEngineSingleton<RelayServerInterface>();
        var gui = new SceneObject(world, "Gui").AddComponent<Gui>();
        container.RegisterInstance(gui);
        container.RegisterInstance(new SceneObject(world, "Sprites").AddComponent<SpritesDatabase>());
        var camera = new SceneObject(world, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 6f, -12f);
        container.Resolve<CameraStack>()!.Push(camera);
        CarScript.PlayerTeam = Team.Alpha;
        CarScript.Player = Car(1001, Team.Alpha, isBot: false);
        for (var i = 0; i < 5; i++)
        {
            Car(10 + i, i < 2 ? Team.Alpha : Team.Beta, isBot: true);
        }

        _hud = gui.Show<HUD>(GuiScreenType.Overlay);
        for (var i = 0; i < KillFeed.ITEMS_COUNT; i++)
        {
            _hud.KillFeed.OnKill(i % 2 == 0, null, null);
        }

        _hud.SetTime(95);
        _hud.SetPoints(Team.Alpha, 9);
        _hud.SetPoints(Team.Beta, 6);
        CarScript.Player.Effects.Add(EffectType.Fire, false).progress = 0.4f;
        CarScript.Player.Effects.Add(EffectType.Magnet, false).progress = 0.7f;
        CarScript.Player.Effects.Add(new Effect(EffectType.FastStart, isMain: true) { progress = 0.3f });
        _host.StepFrames(5);
        BattleFrames();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var car in _cars)
        {
            EngineObject.Destroy(car.SceneObject);
        }

        _host.Step();
        CarScript.Player = null;
        _host.Dispose();
        ContainerHolder.Container = new Container();
    }

    /// <summary>Frames of a running battle: the cars move round the local car and one of them is hit each frame.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void BattleFrames()
    {
        for (var i = 0; i < Frames; i++)
        {
            _frame++;
            for (var c = 1; c < _cars.Count; c++)
            {
                var angle = (_frame * 0.01f) + c * MathF.Tau / (_cars.Count - 1);
                _cars[c].Transform.Position = new Vector3(MathF.Cos(angle) * 25f, 0f, MathF.Sin(angle) * 25f);
            }

            var hit = _cars[1 + (_frame % (_cars.Count - 1))];
            hit.Damageable.hitpoints = 400f + (_frame % 500);
            if (_frame % 30 == 0)
            {
                _hud.EventsFeed.SetEvent(EventType.KILL, 1 + (_frame / 30 % 3));
            }

            _host.Step();
        }
    }

    private CarScript Car(int viewId, Team team, bool isBot)
    {
        var root = new SceneObject(_host.World, "Car " + viewId);
        root.AddComponent<RelayView>().ViewId = viewId;
        root.AddComponent<Rigidbody>().UseGravity = false;
        var car = root.AddComponent<CarScript>();
        root.AddComponent<Damageable>();
        var weapon = new SceneObject(_host.World, "Weapon");
        weapon.Transform.SetParent(root.Transform);
        weapon.AddComponent<VXDFXController>();
        var state = new CarState { CarId = "Sedan", UpgradeId = "Sedan_0", MainWeaponId = "SoloGun", MainWeaponUpgradeId = "SoloGun_0" };
        car.AddCarState(state);
        car.UnitId = viewId;
        car.InitializePlayer(state, team, 0, isBot);
        _cars.Add(car);
        return car;
    }
}
