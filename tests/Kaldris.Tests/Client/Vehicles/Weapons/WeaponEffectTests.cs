/*
 * Checks what a shot looks like from the outside: that its effect appears once and goes away, that
 * lightning moves, and that recoil leaves the barrel where it belongs. Most tests take the weapon
 * through Manual, give it a target and turn IsShooting on and off themselves, while the heavy gun
 * test leaves the turret to aim and fire on its own. What shows is sampled after a step, through
 * Shows for the pooled effects and through the line or the barrel's transform for the rest.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Rendering;
using Kaldris.Protocol.MatchRecords;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class WeaponEffectTests
{
    [Theory]
    // weapon, distance to the target, seconds the trigger is held (0: one frame)
    [InlineData("Vulcan", 20f, 0f)]
    [InlineData("MowerGun", 20f, 0f)]
    [InlineData("SoloGun", 20f, 0f)]
    [InlineData("Sniper", 40f, 0f)]
    [InlineData("ShotGun", 10f, 0f)]
    [InlineData("Seeker", 30f, 0f)]
    [InlineData("RailGun", 40f, 0f)]
    [InlineData("PlasmaGun", 20f, 0f)]
    [InlineData("LaserImpulse", 30f, 0f)]
    [InlineData("PlasmaBeam", 20f, 0.5f)]
    [InlineData("PlasmaBeamHeavy", 20f, 0.5f)]
    [InlineData("LightningGun", 20f, 0.5f)]
    [InlineData("FlameRed", 8f, 0.5f)]
    public void A_shot_of_each_weapon_kind_starts_its_effect_once_and_ends_it(string weapon, float distance, float hold)
    {
        using var arena = Start();
        var fx = Manual(arena.Player(weapon));
        fx.TargetCar = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, distance));
        var pool = EffectPool.Of(arena.Game.World);
        var starts = 0;
        var was = false;

        // With a hold of 0 the release time has already come, so the check for frame > 0 in the
        // loop is what keeps the switch on for the first step.
        var release = arena.Game.Time.Time + hold;
        fx.IsShooting = true;
        // 240 frames are the four seconds named in the message below, time enough for a shot to
        // fly, hit and fade.
        for (var frame = 0; frame < 240; frame++)
        {
            if (frame > 0 && arena.Game.Time.Time >= release)
            {
                fx.IsShooting = false;
            }

            arena.Game.Step();
            var shows = Shows(pool);
            // Only a change from hidden to showing counts. Hidden, showing, showing, hidden gives
            // 1, while an effect that vanished for a frame and came back would give 2 and fail.
            starts += shows && !was ? 1 : 0;
            was = shows;
        }

        Assert.Equal(1, starts);
        Assert.False(was, weapon + "'s effect still shows four seconds on");
    }

    [Fact]
    public void A_lightning_jitters_and_flickers_while_it_fires_and_its_texture_keeps_its_size_over_its_length()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("LightningGun"));
        fx.TargetCar = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 20f));
        fx.IsShooting = true;
        arena.Game.StepSeconds(0.3);
        // Inactive lightnings are left out, and Single fails unless exactly one is active.
        var lightning = arena.Game.World.FindObjectsOfType<VXDLightning>().Single(l => l.SceneObject.ActiveSelf);

        var shapes = new HashSet<float>();
        var frames = new HashSet<int>();
        for (var frame = 0; frame < 20; frame++)
        {
            arena.Game.Step();
            // The second point is sampled because it lies inside the line, where the bends are,
            // and not at its start.
            shapes.Add(lightning.Line.Points[1].X);
            frames.Add(lightning.Look.FrameNumber);
        }

        Assert.True(lightning.Line.Points.Length > 2, "a 20 m lightning should bend through several points");
        Assert.True(shapes.Count > 3, "the lightning should jitter");
        Assert.True(frames.Count > 1, "the lightning should flicker through its frames");
        // The texture repeats in proportion to the length, so its pattern is not stretched: with a
        // beamScale of 1 a beam of 20 repeats it twice and one of 10 once.
        var scale = lightning.Line.Renderer.SharedMaterial!.GetTextureScale(Material.MainTextureProperty);
        Assert.Equal(lightning.BeamLength * lightning.Look.beamScale / 10f, scale.X, 3);

        fx.IsShooting = false;
        arena.Game.Step();
        Assert.False(lightning.Oscillating);
    }

    [Fact]
    public void A_sniper_shot_kicks_its_barrel_back_and_the_barrel_slides_back_to_rest()
    {
        using var arena = Start();
        var fx = Manual(arena.Player("Sniper"));
        fx.TargetCar = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 40f));
        // The game is stepped once before the rest position is read, so that the recoil is
        // initialized and the barrel not yet moved by a shot.
        arena.Game.Step();
        var recoil = fx.GetComponentInChildren<ShotRecoil>()!;
        var pitch = fx.GetComponent<VXDWeaponView>()!.Pitch!;
        var rest = pitch.LocalPosition;
        Assert.True(recoil.Initialized);

        fx.IsShooting = true;
        arena.Game.Step();
        fx.IsShooting = false;
        // The kick is measured right after the frame of the shot, before further steps let the
        // barrel slide back.
        var kicked = Vector3.Distance(pitch.LocalPosition, rest);
        // Two shooting periods are given for the slide, with the switch off so that no second shot
        // kicks the barrel again.
        arena.Game.StepSeconds(fx.WeaponUpgradeDef!.ShootingPeriod * 2f);

        Assert.InRange(kicked, 0.02f, 0.11f);
        Assert.InRange(Vector3.Distance(pitch.LocalPosition, rest), 0f, 0.01f);
    }

    // The fault: each kick tipped the barrel up by more than the turret's elevation limits let it turn back, so a
    // shotgun firing at a car ahead ended up aiming forty degrees over it and its pellets went into the sky.
    [Theory]
    [InlineData("ShotGun")]
    [InlineData("Sniper")]
    public void A_heavy_gun_firing_at_a_car_ahead_keeps_its_barrel_on_the_car(string weapon)
    {
        using var arena = Start();
        // Weapon leaves the turret controller on, unlike Manual, since the turret's own aiming is
        // what has to hold against the recoil.
        var fx = Weapon(arena.Player(weapon));
        var target = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 15f));
        var shots = 0;
        fx.WeaponShot += () => shots++;

        // Six periods, plus half a second to lock on, should give about six shots. The range of 3
        // to 10 makes sure that several kicks have added up before the barrel is checked.
        arena.Game.StepSeconds(fx.WeaponUpgradeDef!.ShootingPeriod * 6f + 0.5f);

        var pitch = fx.GetComponent<VXDWeaponView>()!.Pitch!;
        // The aim point is half a unit above the car's position, inside the hit box, which is
        // centred at 0.75. At a distance of 15, the 8 degrees allowed come to about 2 units.
        var toTarget = target.Transform.Position + Vector3.UnitY * 0.5f - pitch.Position;
        Assert.InRange(shots, 3, 10);
        Assert.InRange(ShotMath.Angle(pitch.Forward, toTarget), 0f, 8f);
    }

    // Something of a shot shows: a pooled shot or beam out, or a shared muzzle or impact with live particles.
    private static bool Shows(EffectPool pool)
    {
        // Effects waiting in the pool exist in the world as well, so IsSpawned has to tell those
        // in use apart.
        foreach (var effect in pool.World.FindObjectsOfType<PooledEffect>())
        {
            if (effect.IsSpawned)
            {
                return true;
            }
        }

        // Live particles are counted, so a burst still shows until its last particle is gone.
        foreach (var system in pool.GetComponentsInChildren<ParticleSystem>())
        {
            if (system.ParticleCount > 0)
            {
                return true;
            }
        }

        return false;
    }
}
