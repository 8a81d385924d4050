/*
 * Exercises how a Rigidbody moves under forces, torque, gravity, teleports and kinematic pushes,
 * and how colliders join or leave it. A test starts its own HeadlessGame, places boxes in it,
 * changes the body, steps time forward and then reads position, velocity or a raycast back. The
 * using declaration ends the game with the test, so no bodies carry over to the next one. Writes
 * to a Transform or a parent are followed by a step before the physics side is checked, while
 * forces act on the body directly. Expected numbers come from simple mechanics, with tolerances
 * that leave room for fixed-step integration.
 */
using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Physics;

public sealed class RigidbodyMotionTests
{
    /// <summary>
    /// Repeats one push on each fixed step, which turns AddForce into a steady force. Body has to
    /// be assigned before the first fixed step runs, since FixedStep uses it without a null check.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Rigidbody Body = null!;
        public Vector3 Amount;
        public ForceMode Mode;

        protected override void FixedStep() => Body.AddForce(Amount, Mode);
    }

    [Fact]
    public void Box_falls_and_comes_to_rest_on_a_static_box()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var body = game.DynamicBox(new Vector3(0f, 5f, 0f));

        // Free fall for 0.5 s drops the box about 1.2 m, to roughly 3.8 at nearly 5 m/s, so this
        // first check catches it still in the air.
        game.StepSeconds(0.5);
        Assert.InRange(body.Transform.Position.Y, 0.6f, 4.5f);
        Assert.True(body.Velocity.Y < -1f);

        game.StepSeconds(3);
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(body.Position, body.Transform.Position);
    }

    /// <summary>
    /// With a push of 10 on a mass of 2 over one second, Force gives 10 / 2 * 1 = 5 and
    /// Acceleration ignores mass and gives 10. Impulse gives 10 / 2 = 5 at once, and VelocityChange
    /// gives 10 at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, true, 5f)]
    [InlineData(ForceMode.Acceleration, true, 10f)]
    [InlineData(ForceMode.Impulse, false, 5f)]
    [InlineData(ForceMode.VelocityChange, false, 10f)]
    public void Force_modes_change_velocity_by_mass_and_duration(ForceMode mode, bool everyStep, float expectedSpeed)
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(Vector3.Zero, mass: 2f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        var push = new Vector3(10f, 0f, 0f);
        // Force and Acceleration act only for the length of a step, so they must be applied again
        // on each one to add up over the second. Impulse and VelocityChange are complete after one
        // call; repeating them would multiply the result.
        if (everyStep)
        {
            var pusher = body.With<Pusher>();
            pusher.Body = body;
            pusher.Amount = push;
            pusher.Mode = mode;
        }
        else
        {
            body.AddForce(push, mode);
        }

        game.StepSeconds(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 0.1f);
    }

    [Fact]
    public void Force_off_the_centre_of_mass_pushes_and_spins()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(Vector3.Zero);
        body.UseGravity = false;

        // The torque is the offset crossed with the push: (0.5, 0, 0) x (0, 0, 1) = (0, -0.5, 0).
        // It has no X part, which is why the spin about X must stay at zero.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        game.StepSeconds(0.05);

        Assert.Equal(1f, body.Velocity.Z, 0.01f);
        // The push on the +X edge along +Z turns the box about -Y.
        Assert.True(body.AngularVelocity.Y < -0.5f);
        Assert.Equal(0f, body.AngularVelocity.X, 0.01f);
    }

    [Fact]
    public void Relative_force_acts_along_the_body_axes()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(Vector3.Zero);
        body.UseGravity = false;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Steps once so the rotation written to the transform has reached the body before a force
        // is turned by the body's axes.
        game.Step();

        body.AddRelativeForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);

        // The quarter turn about Y carries local +Z onto world +X, so (0, 0, 3) becomes (3, 0, 0).
        // No step follows the push, so Velocity must show the change straight away.
        Assert.Equal(3f, body.Velocity.X, 0.01f);
        Assert.Equal(0f, body.Velocity.Z, 0.01f);
    }

    [Theory]
    [InlineData(true, 1f, -9.81f)]
    [InlineData(true, 0.5f, -4.905f)]
    [InlineData(false, 1f, 0f)]
    public void Gravity_is_per_body_and_scaled(bool useGravity, float scale, float expectedVelocityY)
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(new Vector3(0f, 100f, 0f));
        body.UseGravity = useGravity;
        body.GravityScale = scale;
        body.Drag = 0f;

        game.StepSeconds(1);

        // One second of gravity gives 9.81 m/s, or 4.905 at half scale. The tolerance of 0.25
        // covers one fixed step more or less, since 9.81 / 50 is about 0.2.
        Assert.Equal(expectedVelocityY, body.Velocity.Y, 0.25f);
    }

    [Fact]
    public void Spin_is_capped_at_the_maximum_angular_velocity()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(Vector3.Zero);
        body.UseGravity = false;
        body.MaxAngularVelocity = 14f;

        // VelocityChange asks for 100 rad/s whatever the inertia, far over the limit of 14, so the
        // cap alone decides the result.
        body.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        game.StepSeconds(0.05);

        Assert.Equal(14f, body.AngularVelocity.Length(), 0.05f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(Vector3.Zero);
        body.UseGravity = false;
        // Lets the body enter the simulation at the origin first, so the write below is a move of
        // a live body and not its starting place.
        game.Step();

        body.Transform.Position = new Vector3(3f, 2f, 1f);
        game.Step();

        Assert.Equal(new Vector3(3f, 2f, 1f), body.Position);
        // Position alone could be right while the collision shape stayed behind. A ray straight
        // down through the new place proves that queries see the box there too.
        Assert.True(game.World.Physics.Raycast(new Vector3(3f, 10f, 1f), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void Centre_of_mass_can_be_moved_and_the_body_turns_about_it()
    {
        using var game = HeadlessGame.Start();
        var body = game.DynamicBox(Vector3.Zero);
        body.UseGravity = false;
        body.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        game.Step();

        Assert.Equal(new Vector3(0f, -0.5f, 0f), body.WorldCenterOfMass);
        // About 2 rad/s for 0.5 s turns the body by 1 rad. The origin sits 0.5 m from the centre
        // of mass, so it swings sideways by about 0.5 * sin(1) = 0.42 m, well past the 0.1 checked
        // below.
        body.AddTorque(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        game.StepSeconds(0.5);

        // Turning about a point below the origin swings the origin sideways while the centre of mass stays.
        Assert.Equal(0f, body.WorldCenterOfMass.X, 0.01f);
        Assert.True(MathF.Abs(body.Position.X) > 0.1f);
    }

    [Fact]
    public void Kinematic_body_moves_where_told_and_pushes_dynamic_bodies()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var pushed = game.DynamicBox(new Vector3(2f, 0.5f, 0f));
        var mover = game.DynamicBox(new Vector3(0f, 0.5f, 0f), name: "Mover");
        mover.IsKinematic = true;
        game.StepSeconds(0.5);

        for (var i = 0; i < 60; i++)
        {
            // The target is taken from where the body is now, so the distance covered depends on
            // how many fixed steps run. Sixty frames of 1/60 s hold about 50 steps of 1/50 s, or
            // some 2.5 m, enough to pass the other box's start at X = 2.
            mover.MovePosition(mover.Position + new Vector3(0.05f, 0f, 0f));
            game.Step();
        }

        Assert.True(mover.Position.X > 2f);
        Assert.Equal(0.5f, mover.Position.Y, 0.001f);
        // Two unit boxes side by side have centres 1 m apart; 0.9 allows a little overlap while
        // the push goes on.
        Assert.True(pushed.Position.X > mover.Position.X + 0.9f);
    }

    [Fact]
    public void Child_colliders_move_with_the_parent_body()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var body = game.DynamicBox(new Vector3(0f, 3f, 0f));
        var wing = game.SpawnObject("Wing");
        wing.Transform.SetParent(body.Transform, worldPositionStays: false);
        wing.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var wingBox = wing.AddComponent<BoxCollider>();

        game.Step();

        Assert.Same(body, wingBox.AttachedRigidbody);
        // At X = 2 the ray misses the body's own box, which ends at X = 0.5, so only the wing can
        // answer above the ground. The hit must name the child's collider but the parent's body.
        Assert.True(game.World.Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(wingBox, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void Collider_put_under_a_body_moves_with_it_instead_of_blocking_it()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var body = game.DynamicBox(new Vector3(0f, 3f, 0f));
        var model = game.SpawnObject("Model");
        var part = model.AddComponent<BoxCollider>();
        part.Size = new Vector3(0.5f, 0.5f, 0.5f);
        // The collider has to be in the world without a body first, so that the reparenting below
        // changes an existing shape instead of creating one already attached.
        game.Step();
        Assert.Null(part.AttachedRigidbody);

        model.Transform.SetParent(body.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        game.StepSeconds(2);

        Assert.Same(body, part.AttachedRigidbody);
        Assert.Equal(0.5f, body.Position.Y, 0.05f);
        Assert.True(game.World.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(part, hit.Collider);
        // The body rests at 0.5, the part's centre is 0.75 higher at 1.25 and its half height is
        // 0.25, so its top is at 1.5 and the ray from 5 travels 3.5.
        Assert.Equal(5f - 1.5f, hit.Distance, 0.05f);

        model.Transform.SetParent(null);
        game.Step();
        Assert.Null(part.AttachedRigidbody);
    }

    [Fact]
    public void Same_scene_gives_the_same_motion_every_run()
    {
        Vector3 Run()
        {
            using var game = HeadlessGame.Start();
            game.Ground();
            for (var i = 0; i < 5; i++)
            {
                // Boxes 1.1 m apart in height and shifted 0.3 m sideways land off centre on one
                // another, which gives many contacts whose solving order could change the outcome.
                game.DynamicBox(new Vector3(i * 0.3f, 1f + i * 1.1f, 0f), name: $"B{i}");
            }

            var last = game.DynamicBall(new Vector3(0.2f, 8f, 0.1f));
            game.StepSeconds(3);
            return last.Position;
        }

        // Vector3 equality has no tolerance, so the two runs must agree exactly in all three
        // components.
        Assert.Equal(Run(), Run());
    }
}
