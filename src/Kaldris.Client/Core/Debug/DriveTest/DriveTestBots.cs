using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Core.Debug.DriveTest;

/// <summary>
/// Targets for the drive test: bot cars of the other team that come in at the arena's north end, and the player's
/// car made a fighter of team Alpha with health and a gun so that the bots have someone to chase and kill.
/// </summary>
public static class DriveTestBots
{
    /// <summary>Where a batch of bots comes in, facing south.</summary>
    public static readonly Vector3[] SpawnPositions = [new(-30f, 0.2f, 50f), new(0f, 0.2f, 55f), new(30f, 0.2f, 50f)];

    /// <summary>The player's car's view: the first of actor 1's block, as in a room of one player.</summary>
    public const int PlayerViewId = ViewIds.PerActor + 1;

    /// <summary>Seconds after which a car of the drive test comes back where it died, so that the fight goes on.</summary>
    public const float RespawnDelay = 3f;

    private const string BotPaint = "paint_blue";

    private static readonly Color BotColor = new(0.2f, 0.35f, 0.85f);
    private static readonly Quaternion FacingSouth = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The squad car the drive test's cars fight with.</summary>
    public static CarState Armed(string weapon = "SoloGun") => new()
    {
        CarId = "Sedan",
        UpgradeId = "Sedan_0",
        MainWeaponId = weapon,
        MainWeaponUpgradeId = weapon + "_0",
    };

    /// <summary>Arms the player's car and brings in one batch of bots; nothing happens outside the drive test.</summary>
    public static IReadOnlyList<CarScript> Spawn(GameWorld world)
    {
        if (CarScript.Player is not { } player)
        {
            return [];
        }

        CarScript.PlayerTeam = Team.Alpha;
        if (player.GetComponent<Damageable>() is null)
        {
            player.SceneObject.AddComponent<RelayView>().ViewId = PlayerViewId;
            player.SceneObject.AddComponent<Damageable>();
            Arm(player);
            var state = Armed();
            state.PaintId = DriveTestCar.PaintId;
            state.PatternId = DriveTestCar.PatternId;
            player.AddCarState(state);
            player.InitializePlayer(state, Team.Alpha, 0, isBot: false);
            player.Respawn.RespawnDelay = RespawnDelay;
        }

        var bots = new List<CarScript>();
        foreach (var position in SpawnPositions)
        {
            bots.Add(CreateBot(world, position, FacingSouth, Team.Beta, Armed(), NextBotViewId()));
        }

        return bots;
    }

    /// <summary>A bot car of a team at a place, with the drive test's car physics and a gun.</summary>
    public static CarScript CreateBot(GameWorld world, Vector3 position, Quaternion rotation, Team team, CarState state, int viewId)
    {
        var root = new SceneObject(world, "DriveTestBot");
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<RelayView>().ViewId = viewId;
        CarScript car;
        Vehicles.Bodies.BodyChanger? body;
        using (world.DeferActivation())
        {
            car = root.AddComponent<CarScript>();
            DriveTestCar.BuildSedan(root, BotColor, out body);
            root.AddComponent<Damageable>();
            root.AddComponent<FlightStabilizer>();
            Arm(car);
        }

        body?.ApplyCarState(new CarState { CarId = state.CarId, PaintId = BotPaint });
        car.AddCarState(state);
        car.InitializePlayer(state, team, 0, isBot: true);
        car.Respawn.RespawnDelay = RespawnDelay;
        return car;
    }

    /// <summary>
    /// The lowest room-owned view id that no car holds: the room's master client drives such views, which outside a
    /// room is this client, and hits and damage find the cars by these ids.
    /// </summary>
    public static int NextBotViewId()
    {
        var id = 1;
        while (CarScript.GetByViewId(id) is not null)
        {
            id++;
        }

        return id;
    }

    // On the body's gun mount, as a match car carries it; a plain box body has none, so the gun sits on the car.
    private static void Arm(CarScript car) => CarWeaponRig.Attach(car, car.GetComponent<Vehicles.Bodies.BodyChanger>()?.WeaponMountRight);
}
