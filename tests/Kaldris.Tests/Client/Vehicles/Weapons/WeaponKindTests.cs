/*
 * Checks what the weapon kinds do when fired: the damage of a single shot or of a second's fire,
 * the barrel a shot leaves from, the pause between shots and the parts of the models. The firing
 * tests take the weapon through Manual, so that no turret controller touches the switch. Single
 * shots go through FireOnce, and the arena's DamageDealtTo then adds the damage already announced
 * to what is still being gathered.
 */
using System.Numerics;
using Kaldris.Tests.Client.Core;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Modules.Weapons;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class WeaponKindTests
{
    [Theory]
    [InlineData("Vulcan", 20f, 1)]
    [InlineData("MowerGun", 20f, 1)]
    [InlineData("SoloGun", 30f, 1)]
    [InlineData("Sniper", 60f, 1)]
    [InlineData("ShotGun", 10f, VXDFXController.ShotgunPellets)]
    [InlineData("Seeker", 40f, 1)]
    [InlineData("RailGun", 80f, 1)]
    [InlineData("PlasmaGun", 30f, 1)]
    [InlineData("LaserImpulse", 50f, 1)]
    public void One_shot_of_a_repeating_kind_deals_its_damage_per_hit(string weapon, float distance, int hits)
    {
        using var arena = Start();
        var shooter = arena.Player(weapon);
        var target = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, distance));
        var fx = Manual(shooter);
        fx.TargetCar = target;

        FireOnce(arena, fx);

        // WeaponUpgradeDef.Damage counts per pellet for the shotgun, so all of its pellets have to
        // hit at this distance for the sum to match.
        Assert.Equal(fx.WeaponUpgradeDef!.Damage * fx.DamageKoeff * hits, arena.DamageDealtTo(target), 2);
    }

    [Theory]
    [InlineData("PlasmaBeamHeavy", 30f)]
    [InlineData("LightningGun", 30f)]
    [InlineData("FlameRed", 8f)]
    public void A_continuous_kind_deals_its_damage_per_second(string weapon, float distance)
    {
        using var arena = Start();
        var shooter = arena.Player(weapon);
        var target = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, distance));
        var fx = Manual(shooter);
        fx.TargetCar = target;

        // The switch is held for one second, so the total should equal the damage per second. The
        // tenth allowed either way absorbs ticks at the start and end: 100 per second passes from
        // 90 to 110.
        fx.IsShooting = true;
        arena.Game.StepSeconds(1.0);
        fx.IsShooting = false;

        var perSecond = fx.WeaponUpgradeDef!.Damage * fx.DamageKoeff;
        Assert.InRange(arena.DamageDealtTo(target), perSecond * 0.9f, perSecond * 1.1f);
    }

    [Fact]
    public void A_shot_leaves_through_the_shooters_own_hit_box()
    {
        using var arena = Start();
        var shooter = arena.Player("SoloGun");
        var target = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 20f));
        // TargetCar is left unset here, and the target stands straight ahead in the line of the
        // socket.
        var fx = Manual(shooter);
        // The muzzle sits inside the car's own box: without a target the shot leaves along the socket.
        FireOnce(arena, fx);

        Assert.True(arena.DamageDealtTo(target) > 0f);
    }

    [Fact]
    public void A_shotgun_shot_moves_to_the_next_barrel_and_a_vulcan_shot_does_not()
    {
        using var arena = Start();
        var shotgun = Manual(arena.Player("ShotGun"));
        var vulcan = Manual(arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 50f), "Vulcan"));

        // The socket is read before the shot, as firing is what moves a shotgun on to its next
        // one.
        var first = shotgun.CurrentSocket;
        FireOnce(arena, shotgun);
        var vulcanSocket = vulcan.CurrentSocket;
        FireOnce(arena, vulcan);

        Assert.NotSame(first, shotgun.CurrentSocket);
        Assert.Same(vulcanSocket, vulcan.CurrentSocket);
    }

    [Fact]
    public void Turning_the_switch_on_twice_fires_once_and_a_period_must_pass_before_the_next_shot()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("SoloGun"));
        var shots = 0;
        fx.WeaponShot += () => shots++;

        // The second assignment changes nothing, so it must not fire again.
        fx.IsShooting = true;
        fx.IsShooting = true;
        arena.Game.StepSeconds(0.3);
        // The switch goes off and on 0.3 s after the first shot. At 0.4 s there is still one shot
        // and at 0.6 s there are two, so the period ends between them and a new press does not cut
        // it short.
        fx.IsShooting = false;
        fx.IsShooting = true;
        arena.Game.StepSeconds(0.1);

        Assert.Equal(1, shots);
        arena.Game.StepSeconds(0.2);
        Assert.Equal(2, shots);
    }

    [Fact]
    public void Every_weapon_kind_has_a_model_with_a_yaw_a_pitch_and_a_muzzle()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("SoloGun"));
        // One view is switched through the kinds in turn, so this also covers replacing one model
        // with the next. Undefined is left out as it stands for no weapon.
        foreach (var kind in Enum.GetValues<VXDFXType>().Where(k => k != VXDFXType.Undefined))
        {
            fx.View.SetCurrentWeapon(kind);
            Assert.NotNull(fx.View.Yaw);
            Assert.NotNull(fx.View.Pitch);
            Assert.NotEmpty(fx.View.TurretSocket);
        }
    }

    /// <summary>
    /// Fires a single shot by keeping the switch on for exactly one step, then waits 1.5 s for it
    /// to fly and for its damage to arrive. The weapon should come from Manual, or its turret
    /// controller could turn the switch as well.
    /// </summary>
    internal static void FireOnce(WeaponArena arena, VXDFXController fx)
    {
        fx.IsShooting = true;
        arena.Game.Step();
        fx.IsShooting = false;
        arena.Game.StepSeconds(1.5);
    }
}
