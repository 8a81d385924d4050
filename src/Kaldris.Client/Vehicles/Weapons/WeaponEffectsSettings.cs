/*
 * Pairs weapon kinds with the templates that build their shots, and keeps the tuning numbers
 * beside them. Property initialisers fill an instance as it is constructed, calling the
 * ShotTemplates factories, and the init setters close after that, so a variant has to be a new
 * instance with an object initialiser. Default is such an instance with nothing overridden, shared
 * by its readers. ShotOf turns a kind into the template already stored here, so repeated calls on
 * one instance return the same object, and a caller must be ready for null.
 */
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>The weapon system's settings: the shot templates of every kind and the tuning of splash, beams, lightning and flame.</summary>
public sealed class WeaponEffectsSettings
{
    /// <summary>The settings the game ships with.</summary>
    public static WeaponEffectsSettings Default { get; } = new();

    /// <summary>
    /// ShotOf returns this template for MowerGun as well, so replacing it changes the shots of both
    /// kinds.
    /// </summary>
    public EffectTemplate vulcanProjectile { get; init; } = ShotTemplates.Projectile(VXDFXType.Vulcan);
    public EffectTemplate soloGunProjectile { get; init; } = ShotTemplates.Projectile(VXDFXType.SoloGun);
    public EffectTemplate sniperBeam { get; init; } = ShotTemplates.OneShotBeam(VXDFXType.Sniper);
    public EffectTemplate shotGunProjectile { get; init; } = ShotTemplates.Shotgun();
    public EffectTemplate seekerProjectile { get; init; } = ShotTemplates.Projectile(VXDFXType.Seeker);
    public EffectTemplate railgunBeam { get; init; } = ShotTemplates.OneShotBeam(VXDFXType.RailGun);
    public EffectTemplate plasmagunProjectile { get; init; } = ShotTemplates.Projectile(VXDFXType.PlasmaGun);
    public EffectTemplate laserImpulseProjectile { get; init; } = ShotTemplates.Projectile(VXDFXType.LaserImpulse);

    public float ExplosionRadius { get; init; } = 15f;
    public float ExplosionForce { get; init; } = 1000f;

    public EffectTemplate plasmaBeam { get; init; } = ShotTemplates.ContinuousBeam(VXDFXType.PlasmaBeam);
    /// <summary>
    /// Colour channels run from 0 to 1, so byte values are divided by 255: 60 / 255 is about 0.24.
    /// The f suffix matters, because integer division would give 0.
    /// </summary>
    public Color PlasmaBeamColorOfMinDamage { get; init; } = new(60f / 255f, 149f / 255f, 238f / 255f, 1f);
    public Color PlasmaBeamColorOfMaxDamage { get; init; } = new(1f, 1f, 1f, 1f);
    public float PlasmaBeamTimeToMaxDamage { get; init; } = 3f;
    /// <summary>
    /// The two factors span 0.3 to 1, so the upper end is about 3.3 times the lower one.
    /// </summary>
    public float PlasmaBeamMinDamageKoeff { get; init; } = 0.3f;
    public float PlasmaBeamMaxDamageKoeff { get; init; } = 1f;

    public EffectTemplate plasmaBeamHeavy { get; init; } = ShotTemplates.ContinuousBeam(VXDFXType.PlasmaBeamHeavy);
    public float MaxTimeWithoutTarget { get; init; } = 2f;

    public EffectTemplate lightningGunBeam { get; init; } = ShotTemplates.Lightning();
    public float LightningAditionalLightLength { get; init; } = 17f;

    public EffectTemplate flameRed { get; init; } = ShotTemplates.Flame();
    public float FireRange { get; init; } = 16f;
    public float FireRadius { get; init; } = 2f;
    /// <summary>
    /// Over the whole FireDmgTime of 6 this rate adds up to 0.06 * 6 = 0.36, so changing either
    /// number changes the total.
    /// </summary>
    public float FireDmgPercentPerSec { get; init; } = 0.06f;
    public float FireDmgTime { get; init; } = 6f;

    public EffectTemplate plasmaBoltProjectile { get; init; } = ShotTemplates.PlasmaBoltShot();

    /// <summary>The shot template of a kind, or null for a kind without a shot.</summary>
    public EffectTemplate? ShotOf(VXDFXType kind) => kind switch
    {
        VXDFXType.Vulcan or VXDFXType.MowerGun => vulcanProjectile,
        VXDFXType.SoloGun => soloGunProjectile,
        VXDFXType.Sniper => sniperBeam,
        VXDFXType.ShotGun => shotGunProjectile,
        VXDFXType.Seeker => seekerProjectile,
        VXDFXType.RailGun => railgunBeam,
        VXDFXType.PlasmaGun => plasmagunProjectile,
        VXDFXType.PlasmaBeam => plasmaBeam,
        VXDFXType.PlasmaBeamHeavy => plasmaBeamHeavy,
        VXDFXType.LightningGun => lightningGunBeam,
        VXDFXType.FlameRed => flameRed,
        VXDFXType.LaserImpulse => laserImpulseProjectile,
        _ => null,
    };
}
