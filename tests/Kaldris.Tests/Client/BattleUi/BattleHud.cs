using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Vehicles;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>
/// A match on one client with the battle HUD shown over it: the local player on team Alpha, a camera at the
/// origin looking along +z, and helpers to place cars and step frames.
/// </summary>
internal sealed class BattleHud : IDisposable
{
    private BattleHud(GameMode mode)
    {
        Match = CarMatch.Start();
        GameModeBase.GameMode = mode;
        ContainerHolder.Container.RegisterEngineSingleton<CameraStack>();
        Gui = Match.Game.Spawn<Gui>();
        ContainerHolder.Container.RegisterInstance(Gui);
        var camera = Match.Game.SpawnObject("Camera").AddComponent<Camera>();
        ContainerHolder.Container.Resolve<CameraStack>()!.Push(camera);
        Camera = camera;
        Hud = Gui.Show<HUD>(GuiScreenType.Overlay);
    }

    public CarMatch Match { get; }

    public Gui Gui { get; }

    public HUD Hud { get; }

    public Camera Camera { get; }

    public static BattleHud Start(GameMode mode = GameMode.TeamDeathmatch) => new(mode);

    public void Step(int frames = 1) => Match.Game.StepFrames(frames);

    /// <summary>The local player's car at the origin, facing +z.</summary>
    public CarScript Player()
    {
        var car = Match.Player();
        Place(car, Vector3.Zero);
        return car;
    }

    /// <summary>A bot at a place.</summary>
    public CarScript Bot(int viewId, Team team, Vector3 at)
    {
        var car = Match.Bot(viewId, team);
        Place(car, at);
        return car;
    }

    public static void Place(CarScript car, Vector3 at)
    {
        car.Transform.Position = at;
        car.Transform.Rotation = Quaternion.Identity;
        car.Body?.Teleport(at, Quaternion.Identity);
    }

    /// <summary>The canvas size the HUD is laid out in.</summary>
    public Vector2 CanvasSize => Hud.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.CanvasSize;

    public void Dispose()
    {
        Match.Dispose();
        HealthBar.CleanUpPool();
        Kaldris.Client.Core.Input.AxisTouchButton.ButtonStates.Clear();
    }
}
