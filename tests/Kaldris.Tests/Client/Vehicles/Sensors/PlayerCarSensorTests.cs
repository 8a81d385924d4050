/*
 * Checks what CarRestoreScript does for a car driven here and for another client's car. The
 * constructor sets up a fall zone ahead and a car owned by the local actor, registers it as the
 * static player and clears the static distance. Each test then alters that setup, drives, and
 * reads the position or the distance.
 */
using System.Numerics;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Physics;
using Kaldris.RoomService.Client.Views;
using Kaldris.Tests.Client.Vehicles.Driving;

namespace Kaldris.Tests.Client.Vehicles.Sensors;

public sealed class PlayerCarSensorTests : IDisposable
{
    private readonly DriveScene _scene;
    private readonly CarRestoreScript _restore;

    public PlayerCarSensorTests()
    {
        _scene = DriveScene.Start(game =>
        {
            var zone = game.SpawnObject("Falloff");
            // With a depth of 4 the zone spans z = 38 to 42, straight ahead of the car.
            zone.Transform.Position = new Vector3(0f, 1f, 40f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 2f, 4f);
            box.IsTrigger = true;
            zone.AddComponent<FalloffScript>();
        });
        var root = _scene.Body.SceneObject;
        root.AddComponent<RelayView>().ViewId = 7;
        var car = root.AddComponent<CarScript>();
        car.Owner = car.LocalActorNumber;
        CarScript.Player = car;
        CarRestoreScript.TotalDistancePlayer = 0f;
        _restore = root.AddComponent<CarRestoreScript>();
    }

    public void Dispose()
    {
        // The player reference is static and would outlive this scene, so it is cleared here.
        CarScript.Player = null;
        _scene.Dispose();
    }

    [Fact]
    public void The_local_players_car_counts_its_travelled_distance_for_the_match()
    {
        // The zone is switched off so that no restore can interrupt the drive.
        _scene.Game.World.FindObjectOfType<FalloffScript>()!.SceneObject.SetActive(false);
        _scene.Drive(9f, throttle: 0.3f);

        Assert.True(CarRestoreScript.TotalDistancePlayer > 10f);
        Assert.Equal(0f, _restore.TotalDistance);
    }

    [Fact]
    public void A_car_driven_here_that_enters_a_falloff_zone_goes_back_to_its_last_safe_place()
    {
        var start = _scene.Body.Position;
        _restore.StorePosition(start, Quaternion.Identity);
        _scene.Drive(6f, throttle: 1f);

        // The same drive carries a car that is not restored past z = 44, as the remote car's test
        // shows, so staying within 30 of the start means it was put back.
        Assert.InRange(_scene.Body.Position.Z, start.Z - 1f, start.Z + 30f);
    }

    [Fact]
    public void A_remote_car_in_a_falloff_zone_is_left_to_its_owner()
    {
        var car = _scene.Body.GetComponent<CarScript>()!;
        // Only the owner differs from the local case: a safe place is stored here too, yet the car
        // must pass the zone's far face at 42.
        car.Owner = car.LocalActorNumber + 1;
        _restore.StorePosition(_scene.Body.Position, Quaternion.Identity);
        _scene.Drive(6f, throttle: 1f);

        Assert.True(_scene.Body.Position.Z > 44f, $"at {_scene.Body.Position}");
    }
}
