using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Core.Di;
using Kaldris.SharedLogic.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Vehicles.Bots;

/// <summary>
/// A headless game on a fixed step and seed with an arena built from a layout: a 60 m square whose middle is
/// barred east to west by a wall with gaps at both ends, and a ring of waypoints around it.
/// </summary>
internal sealed class BotArena : IDisposable
{
    public const float Size = 60f;

    private BotArena(CarMatch match) => Match = match;

    public CarMatch Match { get; }

    public HeadlessGame Game => Match.Game;

    /// <summary>A 40 m wall across the middle, leaving 10 m gaps by the side walls.</summary>
    public static ArenaLayout WalledLayout() => new()
    {
        Size = Size,
        Blocks = [new ArenaBlock { Position = [0f, 0f], Size = [40f, 3f, 2f] }],
        Waypoints = [[0f, -20f], [-25f, -20f], [-25f, 0f], [-25f, 20f], [0f, 20f], [25f, 20f], [25f, 0f], [25f, -20f]],
        WaypointLinks = [[0, 1], [1, 2], [2, 3], [3, 4], [4, 5], [5, 6], [6, 7], [7, 0]],
    };

    /// <summary>The same square with nothing in the way.</summary>
    public static ArenaLayout OpenLayout()
    {
        var layout = WalledLayout();
        layout.Blocks = [];
        return layout;
    }

    public static BotArena Start(ArenaLayout layout, int seed = 7, int wins = 10)
    {
        var match = CarMatch.Start(wins);
        var game = match.Game;
        game.World.Random.InitState(seed);
        game.Time.FixedDeltaTime = 0.02f;
        ContainerHolder.Container.RegisterEngineSingleton<CameraStack>();
        ContainerHolder.Container.RegisterEngineSingleton<TargetSelectionDispatcher>();
        CarBodyResources.Register(game.World);
        ArenaBuilder.Build(game.Scenes.ActiveScene, layout);
        return new BotArena(match);
    }

    /// <summary>A car driven by the bot steering and path alone, heading for a marker.</summary>
    public (VehicleBotInput Input, VehiclePath Path) Driver(Vector3 at, Quaternion facing, SceneObject marker)
    {
        var root = Game.SpawnObject("Driver");
        root.Transform.SetPositionAndRotation(at, facing);
        VehicleBotInput input;
        VehiclePath path;
        using (Game.World.DeferActivation())
        {
            DriveTestCar.BuildSedan(root, Kaldris.Engine.Rendering.Color.White, out _);
            input = root.AddComponent<VehicleBotInput>();
            root.AddComponent<PathSeeker>();
            path = root.AddComponent<VehiclePath>();
            path.target = marker;
        }

        return (input, path);
    }

    public SceneObject Marker(Vector3 at)
    {
        var marker = Game.SpawnObject("Marker");
        marker.Transform.Position = at;
        return marker;
    }

    /// <summary>A pickup of a kind lying shown at a place.</summary>
    public PickupItem Pickup(PickableType type, Vector3 at)
    {
        var pickup = PickupTemplates.Build(Game.World, type, type.ToString());
        pickup.Transform.Position = at;
        pickup.Enable();
        return pickup;
    }

    /// <summary>Steps until the condition holds or the time is up; whether it held.</summary>
    public bool StepUntil(Func<bool> done, double seconds)
    {
        var end = Game.Time.Time + seconds;
        while (Game.Time.Time < end)
        {
            Game.Step();
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A bot car of the drive test on a team, armed with a weapon.</summary>
    public CarScript Bot(Team team, Vector3 at, Quaternion facing, string weapon = "SoloGun") =>
        DriveTestBots.CreateBot(Game.World, at, facing, team, DriveTestBots.Armed(weapon), DriveTestBots.NextBotViewId());

    /// <summary>
    /// The local player's car: a bot car of team Alpha whose driving is switched off, standing where it is put.
    /// </summary>
    public CarScript Player(Vector3 at, string weapon = "SoloGun")
    {
        var car = DriveTestBots.CreateBot(Game.World, at, Quaternion.Identity, Team.Alpha, DriveTestBots.Armed(weapon), DriveTestBots.PlayerViewId);
        CarScript.Player = car;
        car.SetBot(false);
        return car;
    }

    public void Dispose()
    {
        // The patrol points keep a list of their own: the arena goes before the game.
        foreach (var pickup in PickupItem.AllPickupItems.Concat(PickupItem.DisabledPickupItems).ToList())
        {
            EngineObject.Destroy(pickup.SceneObject);
        }

        if (Game.World.FindObjectOfType<ArenaWaypoints>() is { } roads)
        {
            EngineObject.Destroy(roads.Transform.Parent!.SceneObject);
        }

        Match.Dispose();
    }
}
