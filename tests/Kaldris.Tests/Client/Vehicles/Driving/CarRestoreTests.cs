/*
 * Checks how a CarRestoreScript remembers places where a car stood well and puts the car back
 * there. Most tests add the script to the settled car of a DriveScene, let time pass so that it
 * fills its History, then move the body with Teleport and call ResetCar. The last test needs no
 * car and calls StorePosition directly to check the limit of the list.
 */
using System.Numerics;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class CarRestoreTests
{
    [Fact]
    public void A_flipped_car_is_put_back_upright_above_its_last_safe_place_and_lands_on_its_wheels()
    {
        using var scene = DriveScene.Start();
        var restore = scene.Rig.Body.SceneObject.AddComponent<CarRestoreScript>();
        scene.Drive(8.5f, throttle: 0.6f);
        Assert.NotEmpty(restore.History);
        var safe = restore.History[^1].Position;

        // Half a turn about the forward axis, 1.5 above the ground, drops the car onto its roof.
        var flipped = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        scene.Body.Teleport(scene.Body.Position + new Vector3(0f, 1.5f, 0f), flipped);
        scene.Drive(3f);
        // The car must really lie on its roof here, or the reset would have nothing to put right
        // and the rest would prove nothing.
        Assert.True(Vector3.Dot(scene.Body.Transform.Up, Vector3.UnitY) < -0.5f, "the car did not stay on its roof");
        Assert.False(restore.PositionCorrect());

        restore.ResetCar();
        // ResetCar sets the car 1.6 above the stored place, so it falls onto its wheels during the
        // next two seconds.
        Assert.Equal(safe + Vector3.UnitY * 1.6f, scene.Body.Position);
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
        scene.Drive(2f);
        Assert.True(Vector3.Dot(scene.Body.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.All(scene.Car.wheelData, w => Assert.True(w.grounded));
        Assert.True(restore.PositionCorrect());
    }

    [Fact]
    public void With_no_history_a_reset_lifts_the_car_near_where_it_is_upright_on_its_heading()
    {
        using var scene = DriveScene.Start();
        var restore = scene.Rig.Body.SceneObject.AddComponent<CarRestoreScript>();
        scene.Game.Step();
        var before = scene.Body.Position;
        // Pitch, heading and roll are all set, so the checks below can show that only the heading
        // of 30 degrees survives the reset.
        var tilted = EulerMath.FromEuler(new Vector3(40f, 30f, 70f));
        scene.Body.Teleport(before, tilted);

        restore.ResetCar();

        // With the lift of 1.6 taken off, what remains is the shift from the old place, which must
        // be 1 long in whatever direction it goes.
        var lifted = scene.Body.Position - Vector3.UnitY * 1.6f;
        Assert.InRange(Vector3.Distance(lifted, before), 0.99f, 1.01f);
        var euler = EulerMath.ToEuler(scene.Body.Rotation);
        Assert.Equal(0f, euler.X, 2);
        Assert.Equal(0f, euler.Z, 2);
        Assert.Equal(EulerMath.ToEuler(tilted).Y, euler.Y, 1);
    }

    [Fact]
    public void A_car_that_stays_near_its_last_place_stores_nothing_new_and_counts_its_distance()
    {
        using var scene = DriveScene.Start();
        var restore = scene.Rig.Body.SceneObject.AddComponent<CarRestoreScript>();
        scene.Drive(8f);
        Assert.Single(restore.History);

        var place = restore.History[0].Position;
        // The car then stands still 4 away from its stored place, which is too near to store a new
        // one.
        scene.Body.Teleport(place + new Vector3(0f, 0f, 4f), scene.Body.Rotation);
        scene.Drive(3.01f);

        Assert.Single(restore.History);
        // Each check adds the same 4, so the total divided by 4 is the number of checks: 3 or 4 in
        // 3.01 seconds, depending on where the first one falls.
        var turns = restore.TotalDistance / 4f;
        Assert.InRange(turns, 2.99f, 4.01f);
        Assert.Equal(MathF.Round(turns), turns, 2);
    }

    [Fact]
    public void Resets_within_seven_seconds_go_to_the_same_place_and_store_nothing_between()
    {
        using var scene = DriveScene.Start();
        var restore = scene.Rig.Body.SceneObject.AddComponent<CarRestoreScript>();
        scene.Drive(8f);
        var place = restore.History[^1].Position;

        restore.ResetCar();
        // The car is put 30 away, so a second reset that used its present position would end up
        // somewhere else.
        scene.Body.Teleport(place + new Vector3(0f, 0f, 30f), Quaternion.Identity);
        scene.Drive(4f);
        Assert.True(restore.StoreHistoryProhibited);
        restore.ResetCar();

        Assert.Single(restore.History);
        Assert.Equal(place + Vector3.UnitY * 1.6f, scene.Body.Position);
    }

    [Fact]
    public void The_sixth_stored_place_drops_the_first()
    {
        using var game = Kaldris.Tests.Engine.HeadlessGame.Start();
        var restore = game.Spawn<CarRestoreScript>();
        // Six places with x from 0 to 5 go in; the one at 0 falls out, so the list starts at 1 and
        // PrevTransform holds the newest, at 5.
        for (var i = 0; i < 6; i++)
        {
            restore.StorePosition(new Vector3(i, 0f, 0f), Quaternion.Identity);
        }

        Assert.Equal(CarRestoreScript.PositionHistoryLength, restore.History.Count);
        Assert.Equal(new Vector3(1f, 0f, 0f), restore.History[0].Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), restore.PrevTransform.Position);
    }
}
