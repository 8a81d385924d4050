/*
 * Checks that setting UseGravity on the controller reaches the car's rigidbody in both directions.
 */
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Physics;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarGravityControllerTests
{
    [Fact]
    public void The_driving_client_switches_its_cars_fall_and_the_switch_remembers_how_the_car_started()
    {
        using var match = CarMatch.Start();
        var car = match.Player();
        var body = car.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // Added only after the body's gravity is off, so the first assertion reads the state the
        // car started with.
        var gravity = car.SceneObject.AddComponent<CarGravityController>();
        Assert.False(gravity.UseGravity);

        gravity.UseGravity = true;
        Assert.True(body.UseGravity);
        gravity.UseGravity = false;

        Assert.False(body.UseGravity);
    }
}
