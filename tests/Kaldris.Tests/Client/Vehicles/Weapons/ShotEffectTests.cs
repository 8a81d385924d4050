/*
 * Checks how different weapons spread damage over the cars around a shot: splash, beam ramp,
 * flame, lightning jumps and the sparing of teammates. Each arena test places bots at measured
 * positions, fires the player's weapon once or holds IsShooting for a set time, and then reads the
 * damage dealt to each car. Expected amounts are derived from the weapon's own damage times its
 * DamageKoeff, so they follow its upgrade data.
 */
using System.Numerics;
using Kaldris.Tests.Client.Core;
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Protocol.MatchRecords;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class ShotEffectTests
{
    /// <summary>
    /// Between 5 and 20 the share falls in a straight line: at 12.5 it is (20 - 12.5) / (20 - 5) =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(12.5f, 0.5f)]
    [InlineData(20f, 0f)]
    public void A_seekers_splash_share_falls_from_full_at_5_to_nothing_at_20(float distance, float share) =>
        Assert.Equal(share, VXDProjectile.SplashShare(distance, 20f, 5f), 4);

    [Fact]
    public void A_seeker_splashes_nearby_enemies_by_distance_and_at_least_a_tenth()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("Seeker"));
        var hit = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 40f));
        // The rocket meets the front face of the first car's box, at z = 38.
        var half = arena.Bot(3, Team.Beta, new Vector3(12.5f, 0.34f, 38f));
        // At 19 the straight line would give only 1 / 15, about 0.07, so the floor of a tenth
        // applies. The next bot, at 21, is beyond the radius and gets nothing, not even the floor.
        var edge = arena.Bot(4, Team.Beta, new Vector3(19f, 0.34f, 38f));
        var outside = arena.Bot(5, Team.Beta, new Vector3(-21f, 0.34f, 38f));
        fx.TargetCar = hit;

        WeaponKindTests.FireOnce(arena, fx);

        var full = fx.WeaponUpgradeDef!.Damage * fx.DamageKoeff;
        Assert.Equal(full, arena.DamageDealtTo(hit), 1);
        // About half: the rocket's aim wanders a little over the box.
        Assert.InRange(arena.DamageDealtTo(half), full * 0.42f, full * 0.58f);
        Assert.Equal(full * 0.1f, arena.DamageDealtTo(edge), 1);
        Assert.Equal(0f, arena.DamageDealtTo(outside));
    }

    [Fact]
    public void A_plasma_beam_ramps_up_on_one_target_and_starts_again_on_another()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("PlasmaBeam"));
        var first = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 30f));
        var second = arena.Bot(3, Team.Beta, new Vector3(-25f, 0f, 25f));
        fx.TargetCar = first;

        fx.IsShooting = true;
        arena.Game.StepSeconds(1.5);
        var beam = fx.CurrentBeam!.GetComponent<VXDBeam>()!;
        var full = fx.WeaponUpgradeDef!.Damage * fx.DamageKoeff;

        // Half the ramp after 1.5 s means a full ramp takes about 3 s. The mean rate so far is
        // (0.3 + 0.65) / 2 = 0.475, and over 1.5 s that gives 0.71 of the full damage, inside the
        // range below.
        Assert.InRange(beam.Ramp, 0.47f, 0.53f);
        // 0.3 rising to 0.65 of the full rate over 1.5 s.
        Assert.InRange(arena.DamageDealtTo(first), full * 0.69f, full * 0.74f);

        // Changing the target while still shooting must drop the ramp to the start; three frames
        // are too short to build it up again.
        fx.TargetCar = second;
        arena.Game.StepFrames(3);
        Assert.True(beam.Ramp < 0.05f);
    }

    [Fact]
    public void A_flame_burns_at_most_three_enemies_sets_them_on_fire_and_spares_a_teammate()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("FlameRed"));
        var mate = arena.Bot(2, Team.Alpha, new Vector3(0f, 0f, 5f));
        // Four enemies stand alternately left and right, one more than the flame may burn. ToList
        // matters: the query spawns bots, so without it each enumeration would spawn them again.
        var enemies = new[] { 9f, 11f, 13f, 15f }.Select((z, i) => arena.Bot(3 + i, Team.Beta, new Vector3(i % 2 == 0 ? 2.2f : -2.2f, 0f, z))).ToList();

        fx.IsShooting = true;
        arena.Game.StepSeconds(0.5);

        Assert.Equal(0f, arena.DamageDealtTo(mate));
        var flame = fx.CurrentBeam!.GetComponent<VXDFlameThrower>()!;
        Assert.Equal(3, flame.Targets.Count(t => t is not null));
        // An empty slot would fail here as well, so the flame's target list holds exactly three
        // cars, none of them the teammate standing nearest.
        Assert.All(flame.Targets, t => Assert.Contains(t!, enemies));
        // 6 % of the flame's 10 damage, rounded: 1 point a second for 6 s, on each car burnt.
        foreach (var burnt in flame.Targets)
        {
            // Half a second of steady flame must leave one burn on the car, not a pile of them.
            var burn = Assert.Single(burnt!.Damageable.Burns);
            Assert.Equal((1f, 6f), (burn.DmgPerSec, burn.DmgDuration));
        }
    }

    [Fact]
    public void A_lightning_hit_jumps_to_two_more_enemies_near_the_hit()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("LightningGun"));
        var hit = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 30f));
        // This bot and its mirror image stand about 8.9 from the car hit. The teammate, 10 behind
        // that car, must be left out.
        var near = arena.Bot(3, Team.Beta, new Vector3(8f, 0f, 34f));
        var other = arena.Bot(4, Team.Beta, new Vector3(-8f, 0f, 34f));
        var mate = arena.Bot(5, Team.Alpha, new Vector3(0f, 0f, 40f));
        fx.TargetCar = hit;

        fx.IsShooting = true;
        arena.Game.StepSeconds(0.5);

        Assert.All(new[] { hit, near, other }, car => Assert.True(arena.DamageDealtTo(car) > 0f));
        Assert.Equal(0f, arena.DamageDealtTo(mate));
    }

    [Fact]
    public void A_teammate_in_the_line_of_fire_takes_no_damage()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("RailGun"));
        // The teammate is the only other car and stands straight ahead, so the shot has no enemy
        // to go to instead.
        var mate = arena.Bot(2, Team.Alpha, new Vector3(0f, 0f, 30f));

        WeaponKindTests.FireOnce(arena, fx);

        Assert.Equal(0f, arena.DamageDealtTo(mate));
        Assert.Equal(mate.Damageable.maxHitpoints, mate.Damageable.hitpoints);
    }
}
