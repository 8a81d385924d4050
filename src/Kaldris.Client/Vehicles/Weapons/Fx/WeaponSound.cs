using Kaldris.Client.Core.Audio;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>The loop and closing sounds of a car's continuous weapon, and the shotgun's hit sound.</summary>
public sealed class WeaponSound : Behaviour
{
    /// <summary>Starts the flame's loop at the weapon, following it.</summary>
    public SceneObject? PlayLoop() => GameSounds.PlayAt(World, WeaponSoundDesigns.FlameLoop, Transform.Position, Transform, loop: true)?.SceneObject;

    /// <summary>The closing sound of a continuous kind at the weapon.</summary>
    public void PlayClose(VXDFXType kind) => GameSounds.PlayAt(World, kind + "Close", Transform.Position);

    /// <summary>A pellet's hit.</summary>
    public void PlayShotgunHit(System.Numerics.Vector3 at) => GameSounds.PlayAt(World, "ShotGunHit", at);
}
