/*
 * Checks the parts of a car that follow its controls and condition: wheel hubs, brake and
 * reversing lights, and exhaust smoke. The usual path is to take a car from the fixture, apply a
 * Sedan state, write inputs to its vehicleController, step the game and read the parts. The two
 * tests that depend on health also add a CarScript and a Damageable to the car. xUnit creates a
 * new instance of the class for each test case, so the fixture is not shared between them and
 * Dispose ends it.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

public sealed class CarVisualPartsTests : IDisposable
{
    private readonly BodyCarFixture _cars = new();

    public void Dispose() => _cars.Dispose();

    private BodyChanger SedanOnTheGround()
    {
        var floor = new SceneObject(_cars.Game.World, "Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(400f, 1f, 400f);
        // Half the box's height below zero, so the floor's top face lies at Y 0 and the car starts
        // just 0.05 above it.
        floor.Center = new Vector3(0f, -0.5f, 0f);
        var changer = _cars.Car();
        changer.Transform.Position = new Vector3(0f, 0.05f, 0f);
        changer.ApplyCarState(new CarState { CarId = "Sedan" });
        return changer;
    }

    [Fact]
    public void Hubs_stay_on_their_wheels_turned_by_the_wheels_steering_and_spin()
    {
        var changer = SedanOnTheGround();
        var controller = changer.vehicleController!;
        // Half a second without input lets the car settle on its wheels before it is driven.
        _cars.Game.StepSeconds(0.5);
        controller.throttleInput = 1f;
        controller.steerInput = 1f;

        _cars.Game.StepSeconds(1.0);

        var model = changer.Model!.Transform;
        for (var i = 0; i < 4; i++)
        {
            var hub = model.Find(CarBodyModel.HubNames[i])!;
            var wheel = controller.wheels[i];
            var angles = wheel.wheelCollider!.GetComponent<VehicleWheel>()!;
            Assert.Same(wheel.wheelTransform, hub.SceneObject.GetComponent<HubScript>()!.WheelTransform);
            Assert.True(Vector3.Distance(wheel.wheelTransform!.Position, hub.Position) < 1e-4f);
            // In this product the right-hand rotation applies first: the wheel spins about its
            // axle, then steering turns it about the vertical. Swapping the factors would spin a
            // steered wheel about the wrong axis. SteerAngle is in degrees and is converted;
            // SpinAngle is already in radians.
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angles.SteerAngle * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angles.SpinAngle);
            // The absolute dot product accepts either sign of the same rotation, and the limit
            // allows a difference of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, hub.LocalRotation)) > 0.9999f, $"hub {i} turned {hub.LocalRotation}, wheel {expected}");
        }
        var front = controller.wheels[0].wheelCollider!.GetComponent<VehicleWheel>()!;
        // Without this check and the next, the loop would also pass for a car whose wheels never
        // turned, since zero angles match on both sides.
        Assert.True(front.SteerAngle > 1f, "the front wheels steer right");
        Assert.True(controller.wheels[2].wheelCollider!.GetComponent<VehicleWheel>()!.SpinAngle != 0f, "the rear wheels turn");
    }

    /// <summary>
    /// Each row gives brake and throttle, then the lights expected. Negative throttle means
    /// reversing, both sets can show together, and forward throttle shows neither.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true, false)]
    [InlineData(0f, -1f, false, true)]
    [InlineData(1f, -1f, true, true)]
    [InlineData(0f, 1f, false, false)]
    public void Brake_lights_show_while_braking_and_reversing_lights_while_backing_up(float brake, float throttle, bool braking, bool reversing)
    {
        var changer = _cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Sedan" });
        var flares = changer.GetComponent<CarFlaresScript>()!;

        changer.vehicleController!.brakeInput = brake;
        changer.vehicleController.throttleInput = throttle;
        // The lights are read after a single step, so they have to follow the inputs rather than
        // wait for the car to gain speed.
        _cars.Game.Step();

        Assert.All(flares._brakeLights, l => Assert.Equal(braking, l.ActiveSelf));
        Assert.All(flares._rearDriveLights, l => Assert.Equal(reversing, l.ActiveSelf));
    }

    [Fact]
    public void A_car_at_full_health_makes_no_smoke()
    {
        var changer = _cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Sedan" });
        changer.SceneObject.AddComponent<CarScript>();
        var damage = changer.SceneObject.AddComponent<Damageable>();
        (damage.hitpoints, damage.maxHitpoints) = (100f, 100f);
        // Full throttle makes the point that even a working engine gives no smoke without damage.
        changer.vehicleController!.throttleInput = 1f;

        _cars.Game.StepFrames(3);

        Assert.Equal(0f, changer.SmokeEmitter!.SceneObject.GetComponent<ParticleSystem>()!.EmissionRate);
    }

    [Fact]
    public void A_damaged_car_that_brakes_smokes_idle_grey_at_the_lowest_rate_for_its_damage()
    {
        var changer = _cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Sedan" });
        changer.SceneObject.AddComponent<CarScript>();
        var damage = changer.SceneObject.AddComponent<Damageable>();
        (damage.hitpoints, damage.maxHitpoints) = (40f, 100f);
        var smoke = changer.SmokeEmitter!.SceneObject.GetComponent<CarSmokeScript>()!;
        var particles = changer.SmokeEmitter.SceneObject.GetComponent<ParticleSystem>()!;
        _cars.Game.Step();

        changer.vehicleController!.brakeInput = 1f;
        // Brake and throttle are both full, yet Acc must be zero below: braking overrides the
        // throttle for the smoke.
        changer.vehicleController.throttleInput = 1f;
        _cars.Game.Step();

        Assert.Equal(0f, smoke.Acc);
        // With 40 of 100 hit points left the damage share is 0.6, and the rate is that share of
        // EmitMin.
        Assert.Equal(0.6f * smoke.EmitMin, particles.EmissionRate, 3);
        Assert.Equal(smoke._idleColor, particles.StartColor);
        // At zero Acc the rate is at its lowest while the speed and size of the puffs are at their
        // highest.
        Assert.Equal(smoke.SpeedMax, particles.StartSpeed, 3);
        Assert.Equal(smoke.SizeMax, particles.StartSize, 3);
    }

    // The fault: a damaged car's puffs kept their start size and colour, black while it sped up, to the end of
    // their lives, and hung around the following camera as hard dark dots.
    [Fact]
    public void Exhaust_puffs_spread_out_and_fade_away_as_they_age()
    {
        var changer = _cars.Car();
        var particles = changer.SmokeEmitter!.SceneObject.GetComponent<ParticleSystem>()!;

        Assert.True(particles.EndSize >= 2f, "a puff should spread to at least twice its start size");
        // A missing end colour gives null, which is not equal to zero, so it fails here too.
        Assert.Equal(0f, particles.EndColor?.A);
    }

    [Fact]
    public void Only_a_car_driven_here_keeps_its_smoke()
    {
        var changer = _cars.Car();
        var smoke = changer.SmokeEmitter!.SceneObject.GetComponent<CarSmokeScript>()!;
        smoke.DrivenHere = false;

        _cars.Game.StepFrames(2);

        // This goes through the == operator, whereas Assert.Null would look only at the reference.
        Assert.True(smoke.SceneObject == null);
    }
}
