/*
 * Checks which collision and trigger calls objects receive, and with what data, as physics bodies
 * land, separate, pass through zones or carry child colliders. Scenes are built with the
 * PhysicsScene helpers, and a ContactProbe on an object writes down its calls while the game is
 * stepped. Assertions then read counts and details from the probe. Probes must be added before
 * stepping, since they know only the calls made while they are attached.
 */
using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Tests.Engine.Physics;

public sealed class ContactCallTests
{
    [Fact]
    public void Landing_ball_gets_enter_then_stay_with_point_normal_and_relative_velocity()
    {
        using var game = HeadlessGame.Start();
        var ground = game.Ground();
        var groundProbe = ground.With<ContactProbe>();
        // The ball has radius 0.5 and the ground's top is at 0, so it drops 1.5 m and touches at
        // (1, 0, 0).
        var ball = game.DynamicBall(new Vector3(1f, 2f, 0f));
        var probe = ball.With<ContactProbe>();

        game.StepSeconds(1);

        Assert.Equal(1, probe.Count("Enter"));
        Assert.True(probe.Count("Stay") > 5);
        Assert.Equal(0, probe.Count("Exit"));
        var enter = probe.First("Enter");
        Assert.Same(ground, enter.Collider);
        Assert.Same(ball.GetComponent<SphereCollider>(), enter.ThisCollider);
        var contact = enter.GetContact(0);
        Assert.Equal(1f, contact.Point.X, 0.05f);
        Assert.Equal(0f, contact.Point.Y, 0.05f);
        // The normal points from the other collider towards the receiver: up for the ball, down
        // for the ground below.
        Assert.True(Vector3.Dot(contact.Normal, Vector3.UnitY) > 0.99f, $"normal {contact.Normal}");
        // The ground is still and the ball was falling, so the ground moves up relative to the ball.
        Assert.True(enter.RelativeVelocity.Y > 4f, $"relative velocity {enter.RelativeVelocity}");

        var groundEnter = groundProbe.First("Enter");
        Assert.Same(ball.GetComponent<SphereCollider>(), groundEnter.Collider);
        Assert.Same(ball, groundEnter.Rigidbody);
        Assert.True(Vector3.Dot(groundEnter.GetContact(0).Normal, -Vector3.UnitY) > 0.99f);
        // Both sides describe the same contact from opposite viewpoints, so the velocity only
        // changes sign.
        Assert.Equal(-enter.RelativeVelocity, groundEnter.RelativeVelocity);
    }

    [Fact]
    public void Separating_gives_one_exit()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        // A gap of 0.1 m below the ball, so it is resting well before the half second ends.
        var ball = game.DynamicBall(new Vector3(0f, 0.6f, 0f));
        var probe = ball.With<ContactProbe>();
        game.StepSeconds(0.5);
        Assert.Equal(1, probe.Count("Enter"));

        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        // Kept short so that the lifted ball is still in the air and cannot land for a second
        // Enter.
        game.StepSeconds(0.1);

        Assert.Equal(1, probe.Count("Exit"));
        // An Exit collision has no contact points, so a handler must check ContactCount before it
        // calls GetContact(0).
        Assert.Equal(0, probe.Collisions.Last(c => c.Call == "Exit").Collision.ContactCount);
    }

    [Fact]
    public void Body_passes_through_a_trigger_with_enter_stay_exit_on_both_sides()
    {
        using var game = HeadlessGame.Start();
        // The zone spans y = 4 to 6, so the ball starts clear above it and needs to drop past 3.75
        // to leave it.
        var zone = game.StaticBox(new Vector3(0f, 5f, 0f), size: 2f, name: "Zone", trigger: true);
        var zoneProbe = zone.With<ContactProbe>();
        var ball = game.DynamicBall(new Vector3(0f, 8f, 0f), radius: 0.25f);
        var probe = ball.With<ContactProbe>();

        game.StepSeconds(2);

        Assert.True(ball.Position.Y < 0f, "a trigger does not hold anything up");
        Assert.Equal(1, zoneProbe.Count("TriggerEnter"));
        Assert.True(zoneProbe.Count("TriggerStay") > 0);
        Assert.Equal(1, zoneProbe.Count("TriggerExit"));
        Assert.Same(ball.GetComponent<SphereCollider>(), zoneProbe.Triggers[0].Other);
        Assert.Equal(1, probe.Count("TriggerEnter"));
        Assert.Equal(1, probe.Count("TriggerExit"));
        Assert.Same(zone, probe.Triggers[0].Other);
        // Passing through a trigger must not show up as a collision as well.
        Assert.Empty(probe.Collisions);
    }

    [Fact]
    public void Kinematic_body_entering_a_static_trigger_is_reported()
    {
        using var game = HeadlessGame.Start();
        var zone = game.StaticBox(new Vector3(5f, 0f, 0f), size: 2f, name: "Zone", trigger: true);
        var zoneProbe = zone.With<ContactProbe>();
        var mover = game.DynamicBox(Vector3.Zero, name: "Mover");
        // A kinematic body is not pushed by forces, so the MovePosition calls below are its only
        // movement.
        mover.IsKinematic = true;

        // 30 moves of 0.25 m carry the box from x = 0 to 7.5. It overlaps the zone, which spans 4
        // to 6, while its centre is between 3.5 and 6.5, so both entry and exit fall within the
        // run.
        for (var i = 0; i < 30; i++)
        {
            mover.MovePosition(mover.Position + new Vector3(0.25f, 0f, 0f));
            game.StepSeconds(0.02);
        }

        Assert.Equal(1, zoneProbe.Count("TriggerEnter"));
        Assert.Equal(1, zoneProbe.Count("TriggerExit"));
    }

    [Fact]
    public void Calls_reach_the_rigidbody_object_of_a_child_collider()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var body = game.SpawnObject("Car");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        var rigidbody = body.AddComponent<Rigidbody>();
        var bodyProbe = body.AddComponent<ContactProbe>();
        var hull = game.SpawnObject("Hull");
        // With worldPositionStays false the hull keeps its local offset of zero and moves to the
        // car's position; with true it would stay at the world origin.
        hull.Transform.SetParent(body.Transform, worldPositionStays: false);
        var hullBox = hull.AddComponent<BoxCollider>();
        var hullProbe = hull.AddComponent<ContactProbe>();

        game.StepSeconds(1);

        // The call goes both to the object with the Rigidbody and to the child that owns the
        // collider, once each.
        Assert.Equal(1, bodyProbe.Count("Enter"));
        Assert.Equal(1, hullProbe.Count("Enter"));
        Assert.Same(hullBox, bodyProbe.First("Enter").ThisCollider);
        Assert.Same(rigidbody, hullBox.AttachedRigidbody);
    }

    [Fact]
    public void Disabled_collider_stops_touching_without_an_exit_and_its_body_falls()
    {
        using var game = HeadlessGame.Start();
        var ground = game.Ground();
        // The box starts exactly on the ground's surface, so the contact exists before the ground
        // is disabled.
        var box = game.DynamicBox(new Vector3(0f, 0.5f, 0f));
        var probe = box.With<ContactProbe>();
        game.StepSeconds(0.5);

        ground.Enabled = false;
        game.StepSeconds(0.5);

        // Disabling a collider ends its contacts silently, so code that pairs each Enter with an
        // Exit cannot rely on one here.
        Assert.Equal(0, probe.Count("Exit"));
        Assert.True(box.Position.Y < -0.5f);
        Assert.False(ground.IsRegistered);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_contact_calls()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var ball = game.DynamicBall(new Vector3(0f, 1f, 0f));
        var probe = ball.With<ContactProbe>();
        // Only the probe is disabled. The ball and its collider still land as usual, so an empty
        // list shows that the call was withheld, not that the contact was missing.
        probe.Enabled = false;

        game.StepSeconds(1);

        Assert.Empty(probe.Collisions);
    }

    [Fact]
    public void Trigger_on_a_body_senses_other_colliders_but_not_its_own_body()
    {
        using var game = HeadlessGame.Start();
        // The wall's near face is at z = 1.2.
        var wall = game.StaticBox(new Vector3(0f, 0f, 1.7f), size: 1f, name: "Wall");
        var car = game.DynamicBox(Vector3.Zero, name: "Car");
        // There is no ground in this scene, so gravity would pull the car below the wall.
        car.UseGravity = false;
        var sensorObject = game.SpawnObject("Front");
        sensorObject.Transform.SetParent(car.Transform, worldPositionStays: false);
        var sensor = sensorObject.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(0.9f, 0.9f, 0.3f);
        // The sensor spans z = 0.4 to 0.7. It overlaps the car's own box, which ends at 0.5, so a
        // sensor that noticed its own body would report it at once.
        sensor.Center = new Vector3(0f, 0f, 0.55f);
        var probe = sensorObject.AddComponent<ContactProbe>();

        game.StepSeconds(0.2);
        Assert.Empty(probe.Triggers);

        // At 2 m/s the car could cover 1 m in the half second. The sensor meets the wall after 0.5
        // m and the box is stopped after 0.7 m.
        car.Velocity = new Vector3(0f, 0f, 2f);
        game.StepSeconds(0.5);

        Assert.Contains(probe.Triggers, t => t.Call == "TriggerEnter" && t.Other == wall);
        Assert.DoesNotContain(probe.Triggers, t => t.Other == car.GetComponent<BoxCollider>());
        // The sensor sticks out 0.2 m ahead of the box yet the box itself reaches the wall.
        Assert.Equal(0.7f, car.Position.Z, 0.05f);
        // The sensor sits ahead of the centre, so it would shift the centre of mass forward if
        // triggers counted towards it.
        Assert.Equal(0f, car.CenterOfMass.Z, 0.001f);
    }
}
