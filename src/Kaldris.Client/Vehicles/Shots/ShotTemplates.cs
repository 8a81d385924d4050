/*
 * Builds the scene objects for shots: each public method pairs a name with a builder that takes a
 * world and returns a new root object carrying the behaviour that drives the shot. Flying shots
 * get their glowing box from Body, while the blast, the beams and the lightning make their own
 * visuals in a Build call on their behaviour. For the beams that call has to come before the first
 * shot, since their line and frames are null until then. The builders set only look and motion;
 * the upgrade, turret and weapon reach the shot later through ShotBase.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>The shot templates of every kind, built from primitives in the kind's colour.</summary>
public static class ShotTemplates
{
    /// <summary>Seconds a one-shot beam shows before it goes back to the pool.</summary>
    public const float OneShotBeamTime = 0.5f;

    /// <summary>A flying shot of a kind.</summary>
    public static EffectTemplate Projectile(VXDFXType kind) => new(kind + "Projectile", world =>
    {
        // Z is the long side because the box lies unrotated under the shot, so it points along the
        // shot's forward. Kinds without an arm of their own, such as Vulcan and MowerGun, take the
        // last one.
        var (size, speed) = kind switch
        {
            VXDFXType.Seeker => (new Vector3(0.22f, 0.22f, 0.9f), 60f),
            VXDFXType.PlasmaGun => (new Vector3(0.35f, 0.35f, 0.6f), 120f),
            VXDFXType.LaserImpulse => (new Vector3(0.12f, 0.12f, 1.6f), 250f),
            VXDFXType.SoloGun => (new Vector3(0.2f, 0.2f, 0.8f), 220f),
            _ => (new Vector3(0.1f, 0.1f, 0.7f), 300f),
        };
        var shot = Body(world, kind + "Projectile", size, ShotEffects.ColorOf(kind));
        var projectile = shot.AddComponent<VXDProjectile>();
        projectile.fxType = kind;
        projectile.velocity = speed;
        if (kind == VXDFXType.Seeker)
        {
            projectile.lifeTime = 4f;
            // The trail is a child of the shot, and the projectile holds a reference to it through
            // this list.
            projectile.delayedParticles.Add(Trail(shot, new Color(0.75f, 0.75f, 0.75f, 0.6f)));
        }

        return shot;
    });

    /// <summary>The shotgun's blast of pellets.</summary>
    public static EffectTemplate Shotgun() => new("ShotGunBlast", world =>
    {
        var blast = new SceneObject(world, "ShotGunBlast");
        blast.AddComponent<VXDShotgun>().Build(ShotEffects.ColorOf(VXDFXType.ShotGun));
        return blast;
    });

    /// <summary>The homing shot of the plasma bolts.</summary>
    public static EffectTemplate PlasmaBoltShot() => new("PlasmaBoltProjectile", world =>
    {
        // One value fills all three sides, so the bolt is a 0.4 cube.
        var shot = Body(world, "PlasmaBoltProjectile", new Vector3(0.4f), ShotEffects.ColorOf(VXDFXType.PlasmaBolt));
        var projectile = shot.AddComponent<VXDProjectile>();
        projectile.fxType = VXDFXType.PlasmaBolt;
        projectile.velocity = 40f;
        // Only this template turns homing on; Projectile called with PlasmaBolt would give a
        // straight shot at the default speed of 300.
        projectile.isHoming = true;
        return shot;
    });

    /// <summary>A one-shot beam (sniper, rail gun) that fades out and goes back to the pool.</summary>
    public static EffectTemplate OneShotBeam(VXDFXType kind) => new(kind + "Beam", world =>
    {
        var beam = new SceneObject(world, kind + "Beam");
        beam.AddComponent<VXDBeam>().Build(kind, oneShot: true);
        // Must match the fade in VXDBeam, which takes 2 off the alpha per second: from 1 it
        // reaches 0 after 0.5 seconds, just as the timer ends. A shorter delay would cut the fade
        // off.
        beam.AddComponent<DespawnOnTimer>().Delay = OneShotBeamTime;
        return beam;
    });

    /// <summary>A continuous beam that lives until the weapon stops.</summary>
    public static EffectTemplate ContinuousBeam(VXDFXType kind) => new(kind.ToString(), world =>
    {
        var beam = new SceneObject(world, kind.ToString());
        // Without the one-shot flag the beam tests its ray every physics step and never fades, and
        // no timer is added here, so something must call its Despawn.
        beam.AddComponent<VXDBeam>().Build(kind, oneShot: false);
        return beam;
    });

    /// <summary>The lightning beam.</summary>
    public static EffectTemplate Lightning() => new("LightningGunBeam", world =>
    {
        var beam = new SceneObject(world, "LightningGunBeam");
        beam.AddComponent<VXDLightning>().Build();
        return beam;
    });

    /// <summary>The flame.</summary>
    public static EffectTemplate Flame() => new("FlameRed", world =>
    {
        var flame = new SceneObject(world, "FlameRed");
        var particles = flame.AddComponent<ParticleSystem>();
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.StartSpeed = 16f;
        particles.StartLifetime = 0.8f;
        particles.StartSize = 1.4f;
        particles.ShapeAngle = 8f;
        // With a lifetime of 0.8 seconds, 60 particles a second keep about 48 alive at once.
        particles.EmissionRate = 60f;
        var color = ShotEffects.ColorOf(VXDFXType.FlameRed);
        particles.StartColor = color;
        // Tongues that swell and burn out: without the system's soft dot the flame was a stack of solid squares.
        particles.EndColor = new Color(color.R, color.G * 0.5f, color.B * 0.5f, 0f);
        particles.EndSize = 1.8f;
        // SoftDots reads the dot texture from the material the system has now, so it has to run
        // before that material is replaced.
        particles.Material = ShotEffects.SoftDots(particles, "flame", color);
        flame.AddComponent<VXDFlameThrower>().Flame = particles;
        return flame;
    });

    /// <summary>
    /// The root stays free for the behaviour and the box hangs under it, at the root's origin. Each
    /// shot gets its own material, so recolouring one leaves the others alone.
    /// </summary>
    private static SceneObject Body(GameWorld world, string name, Vector3 size, Color color)
    {
        var shot = new SceneObject(world, name);
        var body = MeshObjects.Create(world, "body", Primitives.Box(size), new Material(Shader.Unlit, name) { Color = color });
        body.Transform.SetParent(shot.Transform, worldPositionStays: false);
        return shot;
    }

    private static ParticleSystem Trail(SceneObject shot, Color color)
    {
        var trail = new SceneObject(shot.World, "trail");
        trail.Transform.SetParent(shot.Transform, worldPositionStays: false);
        var particles = trail.AddComponent<ParticleSystem>();
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.StartSpeed = 0.3f;
        particles.StartLifetime = 0.6f;
        particles.StartSize = 0.5f;
        particles.EmissionRate = 40f;
        particles.StartColor = color;
        // Same colour with zero alpha, so the puffs fade out without changing hue.
        particles.EndColor = new Color(color.R, color.G, color.B, 0f);
        particles.Material = ShotEffects.SoftDots(particles, "trail", color);
        return particles;
    }
}
