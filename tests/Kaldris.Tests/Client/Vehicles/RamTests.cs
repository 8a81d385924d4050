/*
 * Drives CarCollisionScript by hand and checks who is damaged, by how much and how often. Rammer
 * attaches the script to a player's car with a fixed front-touch answer, and Hit feeds it recorded
 * velocities and then one contact. Results are read from the victim's pending damage or from the
 * remote calls noted on its object, so no physics contact is needed.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class RamTests
{
    /// <summary>
    /// Ten is the exclusive lower limit of speed; above it the damage here is five points per unit
    /// of speed, so 10.1 gives 50.5 and 20 gives 100. A normal height of 0.5 still counts as
    /// side-on, 0.7 does not.
    /// </summary>
    [Theory]
    // speed, contact normal's height, front touching, victim's team -> ram damage of a 1000-point sedan
    [InlineData(10f, 0f, true, Team.Beta, 0f)]
    [InlineData(10.1f, 0f, true, Team.Beta, 50.5f)]
    [InlineData(20f, 0.7f, true, Team.Beta, 0f)]
    [InlineData(20f, 0.5f, true, Team.Beta, 100f)]
    [InlineData(20f, 0f, false, Team.Beta, 0f)]
    [InlineData(20f, 0f, true, Team.Alpha, 0f)]
    public void A_fast_side_on_front_ram_on_an_enemy_deals_damage_by_speed_and_size(float speed, float normalUp, bool front, Team victimTeam, float damage)
    {
        using var match = CarMatch.Start();
        var (rammer, ram) = Rammer(match, front);
        var victim = match.Bot(10, victimTeam);

        Hit(ram, speed, normalUp, victim);

        Assert.Equal(damage, victim.Damageable.PendingDamage.Accumulated, 3);
    }

    [Fact]
    public void The_players_car_handles_one_contact_a_second_and_a_bot_every_one()
    {
        using var match = CarMatch.Start();
        var (_, playerRam) = Rammer(match, front: true);
        var bot = match.Bot(11, Team.Alpha);
        var botRam = bot.SceneObject.AddComponent<CarCollisionScript>();
        botRam.FrontTouching = () => true;
        var first = match.Bot(10, Team.Beta);
        var second = match.Bot(12, Team.Beta);

        // No game time passes between these calls, so the player's second contact falls within its
        // one-second wait. Separate victims keep the sums apart: 100 against 200.
        Hit(playerRam, 20f, 0f, first);
        Hit(playerRam, 20f, 0f, first);
        Hit(botRam, 20f, 0f, second);
        Hit(botRam, 20f, 0f, second);

        Assert.Equal(100f, first.Damageable.PendingDamage.Accumulated, 3);
        Assert.Equal(200f, second.Damageable.PendingDamage.Accumulated, 3);
    }

    [Fact]
    public void A_police_ram_pushes_the_victim_along_the_police_cars_forward_direction()
    {
        using var match = CarMatch.Start();
        var police = match.Player(CarMatch.State("Police"));
        var ram = police.SceneObject.AddComponent<CarCollisionScript>();
        ram.FrontTouching = () => true;
        var victim = match.Bot(10, Team.Beta);

        Hit(ram, 20f, 0f, victim);

        // Single also fails the test if the push is sent twice.
        var push = CarMatch.Calls(victim).Of("RemoteAddForceAtPosition").Single();
        Assert.Equal(victim.ViewId, push[0]);
        Assert.Equal(police.Transform.Forward * CarCollisionScript.PolicePush, (Vector3)push[1]!);
    }

    private static (CarScript Car, CarCollisionScript Ram) Rammer(CarMatch match, bool front)
    {
        var car = match.Player();
        var ram = car.SceneObject.AddComponent<CarCollisionScript>();
        ram.FrontTouching = () => front;
        return (car, ram);
    }

    // The rammer drove along +Z at the speed two steps before the contact; the victim stood.
    private static void Hit(CarCollisionScript ram, float speed, float normalUp, CarScript victim)
    {
        var velocity = new Vector3(0f, 0f, speed);
        ram.RecordVelocity(velocity);
        ram.RecordVelocity(velocity);
        // The normal points back at the rammer along -Z. The square root keeps its length at 1: a
        // height of 0.5 leaves -0.866 on Z.
        var normal = Vector3.Normalize(new Vector3(0f, normalUp, -MathF.Sqrt(1f - normalUp * normalUp)));
        ram.HandleContact(Vector3.Zero, normal, -velocity, victim.Damageable);
    }
}
