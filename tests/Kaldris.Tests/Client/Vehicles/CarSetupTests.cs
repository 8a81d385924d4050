/*
 * Checks the numbers a car gets from its upgrade, its pickups and its squad list. Damage is read
 * either as the weapon's HitDamage or as its DamageKoeff, the factor that upgrades and pickups
 * change. Most tests build a car through CarMatch and act on it directly; the bot factor is
 * computed by CarSetup alone, without a match.
 */
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarSetupTests
{
    // Fixed fault: setting the skills up put every weapon this client drives back to a factor of 1.
    [Theory]
    [InlineData(0, 40f)]
    [InlineData(1, 42f)]
    [InlineData(7, 54f)]
    public void An_upgraded_car_hits_harder_with_the_same_weapon_and_keeps_it_after_its_skill_is_set_up(int level, float hit)
    {
        using var match = CarMatch.Start();
        var car = match.Player(CarMatch.State("Sedan", level));

        car.SetupAbilities();

        Assert.Equal(hit, car.WeaponController!.HitDamage, 3);
    }

    /// <summary>
    /// The def's 1.2 changes only for a bot in a newcomer's match: 1.8 on the player's team, 0.8
    /// against it. With either flag false it stays 1.2.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 1.2f)]
    [InlineData(true, false, true, 1.2f)]
    [InlineData(true, true, true, 1.8f)]
    [InlineData(true, true, false, 0.8f)]
    public void A_newcomers_bot_teammates_hit_harder_and_its_enemies_softer(bool isBot, bool newcomer, bool onPlayerTeam, float factor) =>
        Assert.Equal(factor, CarSetup.BaseDamageFactor(new CarUpgradeDef { DamageKoeff = 1.2f }, isBot, newcomer, onPlayerTeam), 4);

    [Fact]
    public void The_damage_pickup_adds_to_the_upgrades_factor_for_its_time_and_returns_to_it()
    {
        using var match = CarMatch.Start();
        var car = match.Player(CarMatch.State("Sedan", 7));
        match.Game.Step(); // the car starts (and sets its skill up) before it can drive over a pickup

        car.OnPickUp(PickableType.Damage);
        match.Game.Step();
        // The level 7 factor is 1.35 (54 against 40 at level 0), and the pickup adds 0.5 to it:
        // 1.85.
        Assert.Equal(1.85f, car.WeaponController!.DamageKoeff, 4);
        match.Game.StepSeconds(10.1);

        Assert.Equal(1.35f, car.WeaponController.DamageKoeff, 4);
    }

    [Fact]
    public void The_heal_and_barrier_pickups_take_their_share_of_the_maximum()
    {
        using var match = CarMatch.Start();
        var car = match.Player();
        car.Damageable.hitpoints = 500f;

        car.OnPickUp(PickableType.Heal);
        car.OnPickUp(PickableType.Barrier);

        // The heal is a fifth of the Sedan's maximum of 1000, so 500 becomes 700.
        Assert.Equal(700f, car.Damageable.hitpoints);
        Assert.Equal(50f, car.Damageable.barierPoints);
    }

    [Fact]
    public void A_squad_that_names_a_car_twice_has_one_life_for_it()
    {
        using var match = CarMatch.Start();
        var car = match.Bot(10, Team.Beta, CarMatch.State("Sedan"), CarMatch.State("Sedan", 3), CarMatch.State("Golf"));

        // Three entries name two different car ids, and the second Sedan adds no life although its
        // level differs.
        Assert.Equal(2, car.Lives);
        Assert.Equal(1000f, car.Damageable.maxHitpoints);
    }
}
