/*
 * Covers the state a Rigidbody keeps around its motion: sleeping, interpolation, the depenetration
 * cap, values set before it joins the world, mass checks and removal. A test builds a scene in its
 * own HeadlessGame, steps it and compares the body, its Transform and sometimes the world's
 * queries. The difference between body.Position, the simulated place, and Transform.Position, the
 * shown place, matters most in the interpolation tests.
 */
using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Physics;

public sealed class RigidbodyStateTests
{
    [Fact]
    public void Resting_body_falls_asleep_and_a_force_wakes_it()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var box = game.DynamicBox(new Vector3(0f, 0.5f, 0f));

        game.StepSeconds(3);
        Assert.True(box.IsSleeping());
        Assert.Equal(0.5f, box.Position.Y, 0.02f);

        // At 5 m/s the box rises about 0.45 m in 0.1 s even against gravity, so it passes 0.7 only
        // if the push really woke it.
        box.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        game.StepSeconds(0.1);

        Assert.False(box.IsSleeping());
        Assert.True(box.Position.Y > 0.7f);
    }

    [Fact]
    public void Interpolated_body_transform_lies_between_the_last_two_steps()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 0f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Velocity = new Vector3(1f, 0f, 0f);

        // Frames of 1/60 s against steps of 1/50 s: most frames fall between two steps.
        var behind = 0;
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            var shown = body.Transform.Position.X;
            Assert.True(shown <= body.Position.X + 1e-4f);
            // At 1 m/s a step of 1/50 s covers 0.02 m, so the shown place may trail the simulated
            // one by that much at most.
            Assert.True(shown >= body.Position.X - 0.02f - 1e-4f);
            if (shown < body.Position.X - 1e-4f)
            {
                behind++;
            }
        }

        // A transform that merely copied the body's position would pass both range checks above;
        // this count proves that in-between poses are shown.
        Assert.True(behind > 10);
    }

    [Fact]
    public void Interpolated_body_stays_where_it_was_placed_until_it_is_stepped()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(new Vector3(5f, 5f, 5f));
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        game.Step();

        Assert.Equal(new Vector3(5f, 5f, 5f), body.Transform.Position);
    }

    [Fact]
    public void Deep_overlap_is_resolved_no_faster_than_the_depenetration_cap()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        // The box's centre lies on the ground's surface, so its lower half is buried and must be
        // pushed out.
        var box = game.DynamicBox(new Vector3(0f, 0f, 0f));
        box.UseGravity = false;
        box.MaxDepenetrationVelocity = 1f;

        game.StepSeconds(0.05);

        Assert.InRange(box.Velocity.Y, 0f, 1.05f);
        Assert.True(box.Position.Y > 0f);
    }

    [Fact]
    public void Velocity_set_before_the_body_joins_is_kept()
    {
        using var game = HeadlessGame.Start();
        var obj = game.SpawnObject("Late");
        // While the object is inactive the body has not joined the simulation, so the velocity set
        // below must be held until activation.
        obj.SetActive(false);
        obj.AddComponent<SphereCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 2f);

        obj.SetActive(true);
        game.StepSeconds(0.5);

        Assert.Equal(2f, body.Velocity.Z, 0.05f);
        Assert.True(body.Position.Z > 0.9f);
    }

    [Fact]
    public void Mass_must_be_positive()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN needs its own case because comparisons with it are false: a plain test for Mass <= 0
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_colliders_as_static_geometry()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(new Vector3(0f, 5f, 0f));
        var box = body.GetComponent<BoxCollider>()!;
        game.StepSeconds(0.2);
        var stoppedAt = body.Transform.Position;

        // Destroys only the component, so the scene object and its box stay. Half a second of
        // gravity would move a live body by metres, so an unchanged position shows that nothing
        // simulates it now.
        EngineObject.Destroy(body);
        game.StepSeconds(0.5);

        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(stoppedAt, box.Transform.Position);
        Assert.True(game.World.Physics.Raycast(stoppedAt + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void Destroyed_body_leaves_the_world_and_queries()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var body = game.DynamicBox(new Vector3(0f, 0.5f, 0f));
        game.StepSeconds(0.2);

        EngineObject.Destroy(body.SceneObject);
        game.StepSeconds(0.2);

        Assert.Equal(0, game.World.Physics.BodyCount);
        // The ray crosses the place where the box stood; reaching the ground shows that its
        // collider went with the scene object.
        Assert.True(game.World.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
    }
}
