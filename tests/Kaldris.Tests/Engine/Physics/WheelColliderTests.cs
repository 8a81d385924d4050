/*
 * Checks WheelCollider suspension, load sharing, steering and ground contact on a four-wheeled
 * car, plus the axis calculation in WheelHit. The car tests call Car to build a body with child
 * wheels in a fresh HeadlessGame, step it, then read SprungMass, GetGroundHit and GetWorldPose.
 * The last test needs no game: it calls WheelHit.AxesOnGround directly with chosen ground normals.
 */
using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Tests.Engine.Physics;

public sealed class WheelColliderTests
{
    private const float Mass = 1500f;

    /// <summary>A 2 x 0.5 x 4 m box body on four wheels of radius 0.4 hung 0.25 m below its centre.</summary>
    private static (Rigidbody Body, WheelCollider[] Wheels) Car(HeadlessGame game, float height, float rearOffset = 0f)
    {
        var car = game.SpawnObject("Car");
        car.Transform.Position = new Vector3(0f, height, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = Mass;
        var wheels = new List<WheelCollider>();
        // The order matters to callers: indices 0 and 1 are the front wheels, 2 and 3 the rear. A
        // positive rearOffset moves the rear axle forward, so 1 puts it at Z = -0.5.
        foreach (var (x, z) in new[] { (-0.9f, 1.5f), (0.9f, 1.5f), (-0.9f, -1.5f + rearOffset), (0.9f, -1.5f + rearOffset) })
        {
            var wheelObject = game.SpawnObject("Wheel");
            wheelObject.Transform.SetParent(car.Transform, worldPositionStays: false);
            wheelObject.Transform.LocalPosition = new Vector3(x, -0.25f, z);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.Radius = 0.4f;
            wheels.Add(wheel);
        }

        return (body, wheels.ToArray());
    }

    [Fact]
    public void Car_settles_on_its_suspension_at_the_rest_point()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var (body, wheels) = Car(game, height: 1.2f);
        var probe = body.With<ContactProbe>();

        game.StepSeconds(3);

        // Rest: half the 0.3 m travel used, so the ground lies 0.15 + 0.4 below each wheel centre.
        Assert.Equal(0.8f, body.Position.Y, 0.02f);
        // At rest the box's underside is 0.8 - 0.25 = 0.55 m above the ground, so the body itself
        // must have touched nothing and the wheels carry it alone.
        Assert.Empty(probe.Collisions);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.Equal(Mass, wheels.Sum(w => w.SprungMass), 1f);
        // A wheel without contact counts as zero, so a car on three wheels could only pass if
        // those bore the whole weight of 1500 * 9.81 = 14715 N, give or take 2%.
        var total = wheels.Sum(w => w.GetGroundHit(out var hit) ? hit.Force : 0f);
        Assert.Equal(Mass * 9.81f, total, Mass * 9.81f * 0.02f);
        Assert.True(wheels[0].GetGroundHit(out var ground));
        Assert.Equal("Ground", ground.Collider.Name);
        Assert.Equal(Vector3.UnitY, ground.Normal);
        Assert.Equal(0f, ground.Point.Y, 0.01f);
    }

    [Fact]
    public void Steered_wheel_rolls_along_its_steer_angle()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var (_, wheels) = Car(game, height: 0.8f);
        wheels[0].SteerAngle = 90f;

        game.StepSeconds(0.1);

        Assert.True(wheels[0].GetGroundHit(out var hit));
        // A steer angle of 90 turns the heading from +Z to +X, and the wheel's right from +X to
        // -Z.
        Assert.Equal(1f, hit.ForwardDirection.X, 0.01f);
        Assert.Equal(-1f, hit.SidewaysDirection.Z, 0.01f);
        wheels[0].GetWorldPose(out _, out var rotation);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, rotation).X, 0.01f);
    }

    [Fact]
    public void Wheels_nearer_the_centre_of_mass_carry_more_of_the_weight()
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var (_, wheels) = Car(game, height: 0.8f, rearOffset: 1f);

        game.StepSeconds(0.1);

        // Front axle 1.5 m ahead of the centre, rear axle 0.5 m behind: the rear carries three quarters.
        Assert.Equal(Mass / 8f, wheels[0].SprungMass, 1f);
        // The axles are 2 m apart, so the front takes 0.5 / 2 of 1500 kg, 187.5 per wheel, and the
        // rear 1.5 / 2, 562.5 per wheel.
        Assert.Equal(Mass * 3f / 8f, wheels[2].SprungMass, 1f);
    }

    [Fact]
    public void Wheel_in_the_air_hangs_at_full_travel()
    {
        using var game = HeadlessGame.Start();
        var (body, wheels) = Car(game, height: 10f);
        body.UseGravity = false;

        game.StepSeconds(0.1);

        Assert.All(wheels, w => Assert.False(w.IsGrounded));
        wheels[0].GetWorldPose(out var position, out _);
        // With gravity off the body stays at 10; the wheel hangs from a point 0.25 lower and drops
        // the full 0.3 travel, to 9.45.
        Assert.Equal(10f - 0.25f - 0.3f, position.Y, 0.01f);
        Assert.False(wheels[0].GetGroundHit(out _));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.3f, 0.8f, 0.52f)]
    public void A_wheels_ground_axes_lie_in_the_ground_square_to_each_other_even_with_the_normal_along_its_heading(float x, float y, float z)
    {
        // The wheel heads along +Z with its right along +X; a normal along +Z or -Z is a face it stands on nose first.
        var normal = Vector3.Normalize(new Vector3(x, y, z));
        // The hard cases are normals along the heading: flattening +Z onto a plane whose normal is
        // +Z leaves a zero vector, which cannot be normalised into a forward axis.
        var (forward, sideways) = WheelHit.AxesOnGround(Vector3.UnitZ, Vector3.UnitX, normal);

        foreach (var axis in new[] { forward, sideways })
        {
            Assert.Equal(1f, axis.Length(), 1e-5f);
            Assert.Equal(0f, Vector3.Dot(axis, normal), 1e-5f);
        }

        Assert.Equal(0f, Vector3.Dot(forward, sideways), 1e-5f);
        // Unit length and right angles would also hold with one axis flipped. On flat ground +Z x
        // +X = +Y, so a positive product with the normal fixes the handedness.
        Assert.True(Vector3.Dot(Vector3.Cross(forward, sideways), normal) > 0f, "the axes turned the wrong way about the normal");
        // On tilted ground sideways cannot be exactly +X, so 0.9 allows about 26 degrees between
        // them.
        Assert.True(Vector3.Dot(sideways, Vector3.UnitX) > 0.9f, $"sideways {sideways} is not the wheel's right");
    }
}
