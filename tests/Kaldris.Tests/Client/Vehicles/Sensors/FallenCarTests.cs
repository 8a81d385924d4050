using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Tests.Client.Vehicles.Sensors;

/// <summary>
/// Cars pushed through the ground of a shipped arena, under it at speed: whatever the fall zone's contacts saw, a car
/// this client drives is back on the arena within a second. Fault: a bot shoved through the ground while the local
/// player's car was dead fell for 45 km.
/// </summary>
public sealed class FallenCarTests
{
    private static readonly Vector3 SafePlace = new(20f, 0.1f, 10f);

    public enum Fall
    {
        // The bot falls into the zone while the local player's car lies dead.
        BotWhileThePlayerIsDead,
        // A car found beneath the zone, where it never entered it.
        BeneathTheZone,
        // A car that has not yet stood anywhere safely.
        WithNoSafePlace,
    }

    [Theory]
    [InlineData(Fall.BotWhileThePlayerIsDead, -3f, -30f)]
    [InlineData(Fall.BeneathTheZone, -60f, -300f)]
    [InlineData(Fall.WithNoSafePlace, -3f, -30f)]
    public void A_car_under_the_ground_is_put_back_on_the_arena(Fall fall, float depth, float speed)
    {
        using var match = CarMatch.Start();
        var world = match.Game.World;
        CarBodyResources.Register(world);
        CarTemplate.Register(world);
        ArenaBuilder.Build(match.Game.Scenes.ActiveScene, world.Resources.LoadAsset<ArenaLayout>(ArenaBuilder.Folder + "HoneyIron")!);
        match.Game.Step();
        var player = TemplateCars.Car(match, CarMatch.PlayerView, Team.Alpha, player: true);
        var car = fall == Fall.BotWhileThePlayerIsDead ? TemplateCars.Car(match, 2001, Team.Alpha) : player;
        if (fall == Fall.BotWhileThePlayerIsDead)
        {
            player.Damageable.isAlive = false;
        }

        if (fall != Fall.WithNoSafePlace)
        {
            car.GetComponent<CarRestoreScript>()!.StorePosition(SafePlace, Quaternion.Identity);
        }

        car.Body!.Teleport(new Vector3(SafePlace.X, depth, SafePlace.Z), Quaternion.Identity);
        car.Body.Velocity = new Vector3(0f, speed, 0f);
        match.Game.StepSeconds(1f);

        Assert.InRange(car.Body.Position.Y, -0.5f, 3f);
        var expected = fall == Fall.WithNoSafePlace ? Spawn(world, car) : SafePlace;
        Assert.InRange(Vector3.Distance(new Vector3(expected.X, 0f, expected.Z), car.Body.Position with { Y = 0f }), 0f, 1f);
    }

    private static Vector3 Spawn(Kaldris.Engine.Hosting.GameWorld world, CarScript car) =>
        world.FindWithTag(CarRespawn.SpawnPointsTag)!.GetComponent<SpawnPoints>()!.GetSpawnPoint(car.Team, car.SpawnPointIndex)!.Position;
}
