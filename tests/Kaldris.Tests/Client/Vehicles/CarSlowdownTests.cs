/*
 * Checks that the two slowdowns, the timed police one and the boombox one that depends on
 * distance, change the car's speed limits and its Slow effect together and undo both. The first
 * test follows the clock, the second moves the enemy car in and out of reach.
 */
using System.Numerics;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarSlowdownTests
{
    [Fact]
    public void A_police_slowdown_slows_the_car_by_its_share_for_its_time_and_then_lets_go()
    {
        using var match = CarMatch.Start();
        TemplateCars.Arena(match);
        var car = TemplateCars.Car(match, CarMatch.PlayerView, Team.Alpha, player: true);
        var speed = car.VehicleController!.VehicleSpeed;
        var settings = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<CarsAbilitiesSettings>()!;
        // Changes the settings instance that CarMatch registered in the container, before the
        // slowdown is applied.
        settings.PoliceSlowdownPercent = 0.4f;

        var top = speed.MaxSpeedForward;
        car.ApplyPoliceSlowdown(0.5f);
        match.Game.StepSeconds(settings.PoliceSlowdownTime / 2f);

        // The share given to the call scales the setting: 0.4 times 0.5 takes off 0.2, which
        // leaves 0.8 of the top speed.
        Assert.Equal(top * 0.8f, speed.MaxSpeedForward, 3);
        Assert.InRange(car.GetEffect(EffectType.Slow)!.progress, 0.45f, 0.55f);
        // The extra tenth of a second carries the clock past the end of the slowdown.
        match.Game.StepSeconds(settings.PoliceSlowdownTime / 2f + 0.1f);
        Assert.Equal(top, speed.MaxSpeedForward, 3);
        Assert.Null(car.GetEffect(EffectType.Slow));
    }

    [Fact]
    public void An_enemy_boombox_nearby_holds_the_car_back_and_lets_go_once_it_is_out_of_reach()
    {
        using var match = CarMatch.Start();
        TemplateCars.Arena(match);
        var car = TemplateCars.Car(match, CarMatch.PlayerView, Team.Alpha, player: true);
        var golf = TemplateCars.Car(match, 2001, Team.Beta, carId: "Golf");
        // Placed relative to the car, since the distance between the two is what decides; 5 units
        // is within reach and the later 200 is not.
        golf.Body!.Teleport(car.Transform.Position + new Vector3(5f, 0f, 0f), golf.Body.Rotation);
        car.Slowdowns.StartBoomboxSlowdown();

        match.Game.Step();
        Assert.True(car.VehicleController!.VehicleSpeed.BommBoxApplied);
        Assert.NotNull(car.GetEffect(EffectType.Slow));

        golf.Body.Teleport(car.Transform.Position + new Vector3(200f, 0f, 0f), golf.Body.Rotation);
        match.Game.StepFrames(2);
        Assert.False(car.VehicleController.VehicleSpeed.BommBoxApplied);
        Assert.Null(car.GetEffect(EffectType.Slow));
    }
}
