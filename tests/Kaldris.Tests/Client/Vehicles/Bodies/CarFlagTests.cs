/*
 * Checks the flag a car carries: picking it up shows it in the right colour, clearing HasFlag
 * hides it, and a spring swings it according to the direction of travel. TemplateCar builds a
 * complete bot car from the registered template inside a CarMatch for both tests. The colour test
 * also sets the static CarScript.PlayerTeam around the calls that build the car and pick up the
 * flag.
 */
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

public sealed class CarFlagTests
{
    /// <summary>
    /// With the player on Alpha, an Alpha car flies blue and a Beta car flies red.
    /// </summary>
    [Theory]
    [InlineData(Team.Alpha, 0f, 0f, 1f)]
    [InlineData(Team.Beta, 1f, 0f, 0f)]
    public void A_car_that_takes_the_flag_flies_it_in_its_sides_colour_until_it_loses_it(Team team, float r, float g, float b)
    {
        using var match = CarMatch.Start();
        var playerTeam = CarScript.PlayerTeam;
        CarScript.PlayerTeam = Team.Alpha;
        var car = TemplateCar(match, team);
        // PlayerTeam is static and outlives this test, so the old value is back in place before
        // the assertions run.
        CarScript.PlayerTeam = playerTeam;
        var flag = car.GetComponent<CarFlag>()!;
        Assert.False(flag.FlagObject.ActiveSelf);

        CarScript.PlayerTeam = Team.Alpha;
        car.OnPickUp(PickableType.Flag);
        CarScript.PlayerTeam = playerTeam;

        Assert.True(car.HasFlag);
        Assert.True(flag.FlagObject.ActiveSelf);
        Assert.True(flag.Spring.Enabled);
        Assert.Equal(new Color(r, g, b, 1f), flag.Cloth.Color);
        Assert.Equal(new Color(r, g, b, 1f), flag.Cloth.GetColor(CarFlag.EmissionColor));

        car.HasFlag = false;
        Assert.False(flag.FlagObject.ActiveSelf);
        Assert.False(flag.Spring.Enabled);
    }

    [Fact]
    public void The_flag_swings_round_to_the_angle_between_where_the_car_points_and_where_it_moves()
    {
        using var match = CarMatch.Start();
        var car = TemplateCar(match, Team.Alpha);
        car.OnPickUp(PickableType.Flag);
        var spring = car.GetComponent<CarFlag>()!.Spring;
        var body = car.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.IsKinematic = true;

        for (var i = 0; i < 10; i++)
        {
            // Equal parts forward and right make a course 45 degrees off the heading. It is set
            // again before each step so that the angle holds while the spring settles.
            body.Velocity = (car.Transform.Forward + car.Transform.Right) * 10f;
            match.Game.Step();
        }

        // A rotation's angle is twice the arccosine of W; 45 degrees gives a W of about 0.924. Abs
        // is needed because a quaternion and its negative are the same rotation, and the clamp
        // keeps a rounded W just above 1 from giving NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(Math.Abs(spring.FlagBody!.LocalRotation.W), 0f, 1f));
        Assert.Equal(MathF.PI / 4f, angle, 0.05f);
    }

    /// <summary>
    /// Both registrations come before Instantiate, and the car receives its state before
    /// InitializePlayer. The final step lets the new components run once before a test reads them.
    /// </summary>
    private static CarScript TemplateCar(CarMatch match, Team team)
    {
        CarBodyResources.Register(match.Game.World);
        CarTemplate.Register(match.Game.World);
        var root = match.Game.World.Resources.Instantiate(CarTemplate.Name)!;
        root.GetComponent<RelayView>()!.ViewId = 3001;
        var car = root.GetComponent<CarScript>()!;
        var state = CarMatch.State("Sedan");
        car.AddCarState(state);
        car.InitializePlayer(state, team, 0, isBot: true);
        match.Game.Step();
        return car;
    }
}
