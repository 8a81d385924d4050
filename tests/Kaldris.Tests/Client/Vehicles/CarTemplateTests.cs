/*
 * Builds a car from the registered template, as the game's resources would, and checks that its
 * components work together. The body resources and the template are registered before Instantiate
 * is called by name; the tests that need a player then set the view id, add a car state and call
 * InitializePlayer. Time moves only when the test steps the match, so fades, respawns and collider
 * checks are seen at chosen moments.
 */
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarTemplateTests
{
    [Fact]
    public void The_car_template_shows_the_squad_car_with_its_body_health_driving_and_weapon()
    {
        using var match = CarMatch.Start();
        CarBodyResources.Register(match.Game.World);
        CarTemplate.Register(match.Game.World);
        var root = match.Game.World.Resources.Instantiate(CarTemplate.Name)!;
        // The id is set before InitializePlayer because the bot's name is made from it, here
        // BOT_3001.
        root.GetComponent<RelayView>()!.ViewId = 3001;
        var car = root.GetComponent<CarScript>()!;
        var state = CarMatch.State("Police", 2);
        car.AddCarState(state);

        car.InitializePlayer(state, Team.Beta, 0, isBot: true);
        match.Game.Step();

        Assert.Equal(CarType.Police, car.CarType);
        Assert.Equal(1680f, car.GetComponent<Damageable>()!.maxHitpoints);
        Assert.Equal("Police_2", car.VehicleController!.UpgradeDef!.Id);
        Assert.NotNull(root.GetComponent<BodyChanger>()!.Model);
        // The expected damage is 40 raised by a tenth, so 44, compared to three decimals because
        // of float rounding.
        Assert.Equal(40f * 1.1f, car.WeaponController!.HitDamage, 3);
        Assert.NotNull(root.GetComponent<CarCollisionScript>());
        Assert.NotNull(root.GetComponent<CarGravityController>());
        Assert.NotNull(root.GetComponent<Kaldris.Client.Vehicles.Driving.VehicleAudio>());
        Assert.Equal("BOT_3001", root.Name);
    }

    [Fact]
    public void A_dead_car_fades_out_and_comes_back_visible_at_its_respawn()
    {
        using var match = CarMatch.Start();
        CarBodyResources.Register(match.Game.World);
        CarTemplate.Register(match.Game.World);
        var root = match.Game.World.Resources.Instantiate(CarTemplate.Name)!;
        root.GetComponent<RelayView>()!.ViewId = 3001;
        var car = root.GetComponent<CarScript>()!;
        car.AddCarState(CarMatch.State("Sedan"));
        car.InitializePlayer(CarMatch.State("Sedan"), Team.Beta, 0, isBot: true);
        CarScript.OnSkirmishStarted();
        match.Game.Step();

        car.Damageable.RegisterDeath(car.ViewId, false);
        // The two waits bracket the sequence: the body must be hidden 2.2 seconds after the death,
        // and the car alive and visible again by 3.2 seconds.
        match.Game.StepSeconds(2.2);
        Assert.False(root.GetComponent<BodyChanger>()!.Visible);
        match.Game.StepSeconds(1);

        Assert.True(car.Damageable.isAlive);
        Assert.True(root.GetComponent<BodyChanger>()!.Visible);
    }

    [Fact]
    public void After_a_teleport_the_hit_box_comes_back_when_no_other_car_is_in_the_way()
    {
        using var match = CarMatch.Start();
        CarBodyResources.Register(match.Game.World);
        CarTemplate.Register(match.Game.World);
        var root = match.Game.World.Resources.Instantiate(CarTemplate.Name)!;
        var car = root.GetComponent<CarScript>()!;
        // The hit box is found through the CollisionChecker beside it, so that another collider on
        // the car is not picked by mistake.
        var hitBox = root.GetComponentInChildren<Kaldris.Client.Vehicles.Sensors.CollisionChecker>()!.GetComponent<Kaldris.Engine.Physics.BoxCollider>()!;
        // Starting from a disabled box makes the final check depend on TurnOnColliderSafely.
        hitBox.Enabled = false;
        match.Game.Step();

        car.TurnOnColliderSafely();
        // The box may come back a little after the call, so two frames are run before looking.
        match.Game.StepFrames(2);

        Assert.True(hitBox.Enabled);
    }
}
