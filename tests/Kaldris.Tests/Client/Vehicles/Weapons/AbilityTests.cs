/*
 * Checks the abilities cars carry besides their guns: the roof rocket and its launcher, the
 * dropped bomb and the plasma bolts. The rocket's formulas are called directly with plain numbers.
 * The others run in a WeaponArena with the player's car and bots at chosen places, where game time
 * is stepped to just before and just after an expected moment.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Abilities;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class AbilityTests
{
    /// <summary>
    /// The share is (time - 1.5) / 1.5 held between 0 and 1: at 2.25 s it is 0.75 / 1.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(2.25f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(5f, 1f)]
    public void A_roof_rocket_speeds_up_over_1_5_s_after_its_slow_start(float time, float share) =>
        // Fault fixed: the share read time − 1.5 / 1.5 and reached full speed a moment after the slow start.
        Assert.Equal(share, VXDHummerRocket.SpeedUpShare(time, 1.5f, 1.5f), 4);

    /// <summary>
    /// The factor is 10 minus the angle, held between 1 and 5: 7 degrees gives 3, while 0 is capped
    /// at 5 and 40 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(5f, 5f)]
    [InlineData(7f, 3f)]
    [InlineData(9f, 1f)]
    [InlineData(40f, 1f)]
    public void A_roof_rocket_speeds_up_more_the_straighter_it_points(float angle, float factor) =>
        Assert.Equal(factor, VXDHummerRocket.AngleFactor(angle, 10f, 5f), 4);

    [Fact]
    public void The_launcher_aims_at_the_farthest_live_enemy_within_50()
    {
        using var arena = Start();
        var hummer = arena.Player("SoloGun", car: "Hummer");
        // Measured from the origin, this bot is about 22 away, the dead one about 41 and the last
        // 70. Only this one is both alive and within 50.
        var near = arena.Bot(2, Team.Beta, new Vector3(10f, 0f, 20f));
        var farDead = arena.Bot(3, Team.Beta, new Vector3(-10f, 0f, 40f));
        arena.Bot(4, Team.Beta, new Vector3(0f, 0f, 70f));
        farDead.Damageable.SetDead();
        var launcher = hummer.GetComponentInChildren<HummerRocketController>()!;

        arena.Game.Step();

        // Fault fixed: a wreck farther away was taken as the target.
        Assert.Same(near.Transform.Find("HitBox"), launcher.CurrentTarget);
        Assert.True(launcher.EnemyNear);
    }

    [Fact]
    public void The_launcher_opens_in_2_s_fires_one_rocket_that_hits_for_a_tenth_of_its_cars_health()
    {
        using var arena = Start();
        var hummer = arena.Player("SoloGun", car: "Hummer");
        Manual(hummer);
        var bot = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 30f));
        var launcher = hummer.GetComponentInChildren<HummerRocketController>()!;

        // The two steps bracket the 2 s opening: still loaded at 1.9 s, fired by 2.1 s.
        arena.Game.StepSeconds(1.9);
        Assert.True(launcher.RocketReady);
        arena.Game.StepSeconds(0.2);
        Assert.False(launcher.RocketReady);
        arena.Game.StepSeconds(8);

        // The remaining 8 s let the rocket arrive. An exact tenth also shows that only one hit, as
        // a second would double the sum.
        Assert.Equal(hummer.Damageable.maxHitpoints * 0.1f, arena.DamageDealtTo(bot), 1);
    }

    [Fact]
    public void A_bomb_hurts_this_clients_car_when_it_is_an_enemy_within_20_and_never_a_teammate()
    {
        using var arena = Start();
        var player = arena.Player("SoloGun");
        var enemy = arena.Bot(2, Team.Beta, new Vector3(30f, 0f, 0f));
        var mate = arena.Bot(3, Team.Alpha, new Vector3(-30f, 0f, 0f));
        var hp = player.Damageable.hitpoints;

        DestroyerBomb.Drop(mate);
        // This wait outlasts the bomb's 2 s delay, so unchanged health means that the teammate's
        // bomb did no harm, not that it has yet to go off.
        arena.Game.StepSeconds(2.5);
        Assert.Equal(hp, player.Damageable.hitpoints);

        var bomb = DestroyerBomb.Drop(enemy);
        // Moved to 10 from the origin, well inside the radius of 20. The steps to 1.9 s and 2.1 s
        // then bracket the blast, which takes 200 points.
        bomb.Transform.Position = new Vector3(0f, 0f, 10f);
        arena.Game.StepSeconds(1.9);
        Assert.Equal(hp, player.Damageable.hitpoints);
        arena.Game.StepSeconds(0.2);
        Assert.Equal(hp - 200f, player.Damageable.hitpoints);
    }

    [Fact]
    public void The_owners_bolts_fire_at_the_selectors_target_with_no_lock_and_the_button_waits_for_the_period()
    {
        using var arena = Start();
        var player = arena.Player("Sniper");
        var bot = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 30f));
        var bolts = player.SceneObject.AddComponent<PlasmaBolts>();
        var buttons = player.SceneObject.AddComponent<AbilityButtons>();
        buttons.Add("ability_plasma_bolts", bolts.TryShootNow);
        bolts.AddBolt();
        bolts.AddBolt();

        arena.Game.Step();
        Assert.Same(bot, Selector(player).targetCar);
        Assert.False(Selector(player).TargetLocked);
        // Of the two bolts added, the first has already left in this single step without a locked
        // target.
        Assert.Equal(1, bolts.activeBoltsCount);

        // The press is refused because the period since the first bolt is still running. After 1.1
        // s the second bolt has gone too, and the further wait gives the bolts time to land.
        Assert.False(buttons.Press(0));
        arena.Game.StepSeconds(1.1);
        Assert.Equal(0, bolts.activeBoltsCount);
        arena.Game.StepSeconds(1.5);
        Assert.True(arena.DamageDealtTo(bot) > 0f);
    }
}
