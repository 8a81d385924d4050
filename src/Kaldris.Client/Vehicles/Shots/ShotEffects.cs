using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// The muzzle flashes and impacts of the repeating kinds: single particles emitted into one shared system per
/// kind, made on first need, with the impact's sound.
/// </summary>
public static class ShotEffects
{
    /// <summary>Whether the kind has shared muzzle and impact systems.</summary>
    public static bool HasSharedSystems(VXDFXType kind) => kind is VXDFXType.Vulcan or VXDFXType.MowerGun or VXDFXType.SoloGun
        or VXDFXType.Sniper or VXDFXType.ShotGun or VXDFXType.Seeker or VXDFXType.RailGun or VXDFXType.PlasmaGun
        or VXDFXType.LaserImpulse;

    /// <summary>The kind's shared muzzle system.</summary>
    public static ParticleSystem Muzzle(EffectPool pool, VXDFXType kind) =>
        pool.Shared(Shared(kind), false, world => System(world, kind + " muzzle", ColorOf(kind), 0.5f, 0.08f));

    /// <summary>The kind's shared impact system.</summary>
    public static ParticleSystem ImpactSystem(EffectPool pool, VXDFXType kind) =>
        pool.Shared(Shared(kind), true, world => System(world, kind + " impact", ColorOf(kind), kind == VXDFXType.Seeker ? 4f : 1f, 0.35f));

    /// <summary>An impact of the kind at a place: one particle and the impact's sound; kinds without an impact show nothing.</summary>
    public static void Impact(EffectPool pool, VXDFXType kind, Vector3 position)
    {
        var sound = kind switch
        {
            VXDFXType.Vulcan or VXDFXType.MowerGun => "VulcanHit",
            VXDFXType.SoloGun => "SoloGunHit",
            VXDFXType.Sniper or VXDFXType.ShotGun => "ProjectileHitMetal",
            VXDFXType.Seeker => "RocketBoom",
            VXDFXType.RailGun => "RailGunHit",
            VXDFXType.PlasmaGun => "PlasmaGunHit",
            VXDFXType.LaserImpulse => "LaserImpulseHit",
            _ => null,
        };
        if (sound is null)
        {
            return;
        }

        ImpactSystem(pool, kind).Emit(new EmitParams { Position = position }, 1);
        GameSounds.PlayAt(pool.World, sound, position);
    }

    /// <summary>The glow colour of a kind's shots and effects.</summary>
    public static Color ColorOf(VXDFXType kind) => kind switch
    {
        VXDFXType.Vulcan or VXDFXType.MowerGun => new Color(1f, 0.85f, 0.35f),
        VXDFXType.SoloGun => new Color(1f, 0.65f, 0.2f),
        VXDFXType.Sniper => new Color(1f, 1f, 0.6f),
        VXDFXType.ShotGun => new Color(1f, 0.55f, 0.25f),
        VXDFXType.Seeker => new Color(1f, 0.35f, 0.1f),
        VXDFXType.RailGun => new Color(0.3f, 1f, 1f),
        VXDFXType.PlasmaGun or VXDFXType.PlasmaBeam => new Color(0.3f, 0.6f, 1f),
        VXDFXType.PlasmaBeamHeavy or VXDFXType.PlasmaBolt => new Color(0.7f, 0.35f, 1f),
        VXDFXType.LightningGun => new Color(1f, 0.95f, 0.4f),
        VXDFXType.FlameRed => new Color(1f, 0.4f, 0.05f),
        VXDFXType.LaserImpulse => new Color(1f, 0.15f, 0.2f),
        _ => Color.White,
    };

    // The mower shares the vulcan's systems.
    private static VXDFXType Shared(VXDFXType kind) => kind == VXDFXType.MowerGun ? VXDFXType.Vulcan : kind;

    private static ParticleSystem System(GameWorld world, string name, Color color, float size, float lifetime)
    {
        var system = new SceneObject(world, name).AddComponent<ParticleSystem>();
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.EmissionRate = 0f;
        system.StartSpeed = 0.5f;
        system.StartSize = size;
        system.StartLifetime = lifetime;
        system.StartColor = color;
        system.MaxParticles = 256;
        system.Material = SoftDots(system, name, color);
        system.Play();
        return system;
    }

    /// <summary>
    /// A material of its own for a system's particles in a colour, keeping the system's soft dot texture: a flat
    /// material alone draws every particle as a solid square.
    /// </summary>
    internal static Material SoftDots(ParticleSystem particles, string name, Color color) =>
        new(Shader.Unlit, name) { Color = color, MainTexture = particles.SharedMaterial?.MainTexture };
}
