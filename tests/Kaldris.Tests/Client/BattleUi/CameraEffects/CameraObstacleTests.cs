/*
 * Checks that the battle camera keeps out of another car's hit box but ignores the box of the car
 * it follows. The constructor builds the whole scene for each test case: it sets how cars get
 * their boxes, hangs the camera under a follower, places the player at the origin and lets the
 * camera settle. The tests take the settled position as the rest point, run two more seconds with
 * or without a second car there, and compare.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.CameraEffects;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Vehicles;

namespace Kaldris.Tests.Client.BattleUi.CameraEffects;

/// <summary>The battle camera on its follower behind the local player's car, with another car where it rests.</summary>
public sealed class CameraObstacleTests : IDisposable
{
    private readonly CarMatch _match = CarMatch.Start().WithMode(started: true);
    private readonly Camera _camera;
    private readonly CarScript _player;

    public CameraObstacleTests()
    {
        // Assigned before the player's car is requested below, so that this car gets a hit box
        // too; the test of the player's own car would prove nothing without one.
        _match.Rig = car =>
        {
            // Kinematic bodies are not pushed by physics, so the cars stay where the tests put
            // them even if they touch.
            car.Body!.IsKinematic = true;
            var box = new SceneObject(car.World, BodyFitting.CarHitBoxName);
            box.Transform.SetParent(car.Transform, worldPositionStays: false);
            // Each centre is half the box's height, so both boxes stand on the car's base: 0 to
            // 1.5 for the player, 0 to 3.4 for the others.
            box.Transform.LocalPosition = new Vector3(0f, car.ViewId == CarMatch.PlayerView ? 0.75f : 1.7f, 0f);
            box.Layer = VehicleLayers.Car;
            // The others are of a bus's size, as tall as the camera stands over the player's car.
            box.AddComponent<BoxCollider>().Size = car.ViewId == CarMatch.PlayerView ? new Vector3(2f, 1.5f, 4f) : new Vector3(2.6f, 3.4f, 9f);
        };
        var follower = _match.Game.SpawnObject("Arena Camera");
        follower.AddComponent<VehicleCameraController>();
        _camera = BattleCameraRig.Build(follower.Transform);
        _player = _match.Player();

        // As the match server's spawn of the player's car marks it.
        CarScript.PlayerInitialized = true;
        BattleHudPlace(_player, Vector3.Zero);
        // Gives the camera time to reach the rest position that the tests read first.
        _match.Game.StepSeconds(2);
    }

    public void Dispose() => _match.Dispose();

    // A team-mate's car just behind the player's took the camera inside its body: the view was its roof from within.
    [Theory]
    [InlineData(Team.Alpha, 0f)]
    [InlineData(Team.Alpha, 1f)]
    [InlineData(Team.Beta, 0f)]
    public void A_car_standing_where_the_camera_rests_pulls_the_camera_in_front_of_it(Team team, float aside)
    {
        var rest = _camera.Transform.Position;
        var other = _match.Bot(10, team);
        var box = CarHitBox.Of(other)!;
        // Subtracts the box's horizontal offset from its car, so that the box rather than the
        // car's own origin is centred under the camera. The height stays 0 to keep the car on the
        // ground.
        BattleHudPlace(other, new Vector3(rest.X + aside, 0f, rest.Z) - (box.Transform.Position - other.Transform.Position) with { Y = 0f });
        // Guards the set-up: if the box missed the camera, the check after the steps would pass
        // without any obstacle. One unit aside is still inside, as the box reaches 1.3 to each
        // side.
        Assert.True(Inside(box, rest), $"the car at {box.Transform.Position} does not stand where the camera rests, {rest}");

        _match.Game.StepSeconds(2);

        Assert.False(Inside(box, _camera.Transform.Position), $"the camera at {_camera.Transform.Position} is inside the other car");
        // Leaving the box is not enough, since a camera moved past the player would do that too; a
        // positive product means the player's car is still ahead of it.
        Assert.True(Vector3.Dot(_camera.Transform.Forward, _player.Transform.Position - _camera.Transform.Position) > 0f, "the camera no longer looks at the car");
    }

    [Fact]
    public void The_players_own_car_does_not_pull_the_camera_in()
    {
        var rest = _camera.Transform.Position;

        _match.Game.StepSeconds(2);

        Assert.True(Vector3.Distance(rest, _camera.Transform.Position) < 0.05f, $"the camera moved from {rest} to {_camera.Transform.Position}");
    }

    /// <summary>
    /// Tests the point in the box's own space, so the car's rotation counts. A point exactly on a
    /// face is outside.
    /// </summary>
    private static bool Inside(BoxCollider box, Vector3 point)
    {
        var local = box.Transform.InverseTransformPoint(point) - box.Center;
        var half = box.Size / 2f;
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }

    private static void BattleHudPlace(CarScript car, Vector3 at) => Kaldris.Tests.Client.BattleUi.BattleHud.Place(car, at);
}
