using System.Collections.Concurrent;
using System.Numerics;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>
/// The weapons' sounds by key, made by the synthesiser: 3D sounds played at a place or following an object,
/// and stopping every sound that follows an object.
/// </summary>
public static class WeaponSounds
{
    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    /// <summary>Plays a sound at a place, or following the object when one is given; returns the sound's object.</summary>
    public static SceneObject Play(GameWorld world, string key, Vector3 position, Transform? follow = null, bool loop = false)
    {
        var sound = new SceneObject(world, "Sound " + key);
        if (follow is not null)
        {
            sound.Transform.SetParent(follow, worldPositionStays: false);
        }
        else
        {
            sound.Transform.Position = position;
        }

        var source = sound.AddComponent<AudioSource>();
        source.Clip = Clip(key);
        source.SpatialBlend = 1f;
        source.Loop = loop;
        source.MaxDistance = 120f;
        source.Play();
        sound.AddComponent<SoundLifetime>().Loop = loop;
        return sound;
    }

    /// <summary>Stops and removes every sound that follows the object.</summary>
    public static void StopAttached(SceneObject owner)
    {
        foreach (var sound in owner.GetComponentsInChildren<SoundLifetime>(includeInactive: true))
        {
            EngineObject.Destroy(sound.SceneObject);
        }
    }

    /// <summary>The clip of a key, made once.</summary>
    public static AudioClip Clip(string key) => Clips.GetOrAdd(key, Make);

    private static AudioClip Make(string key) => key switch
    {
        "Vulcan" or "MowerGun" => Synth.Noise(key, 0.06f, seed: 3, volume: 0.25f),
        "SoloGun" => Synth.Sweep(key, 420f, 120f, 0.12f, Waveform.Square, 0.3f),
        "Sniper" or "RailGun" => Synth.Sweep(key, 1400f, 200f, 0.35f, Waveform.Sawtooth, 0.3f),
        "ShotGun" => Synth.Noise(key, 0.2f, seed: 5, volume: 0.4f),
        "Rocket" => Synth.Sweep(key, 200f, 600f, 0.4f, Waveform.Sawtooth, 0.25f),
        "RocketBoom" => Synth.Noise(key, 0.5f, seed: 7, volume: 0.5f),
        "PlasmaGun" or "LaserImpulse" or "PlasmaBoltShot" => Synth.Sweep(key, 900f, 300f, 0.15f, Waveform.Sine, 0.3f),
        "PlasmaBeam" or "PlasmaBeamHeavy" or "Lightning" => Synth.Tone(key, 110f, 1f, Waveform.Square, 0.15f),
        "FlameLoop" => Synth.Noise(key, 1f, seed: 9, volume: 0.2f),
        "PlasmaBoltSpawn" => Synth.Sweep(key, 300f, 900f, 0.2f, Waveform.Sine, 0.25f),
        _ when key.EndsWith("Close", StringComparison.Ordinal) => Synth.Sweep(key, 300f, 80f, 0.2f, Waveform.Sine, 0.2f),
        _ => Synth.Noise(key, 0.1f, seed: key.Length, volume: 0.25f),
    };

    /// <summary>Removes a sound when it has played out; a loop stays until it is stopped.</summary>
    private sealed class SoundLifetime : Behaviour
    {
        public bool Loop { get; set; }

        protected override void Frame()
        {
            if (!Loop && GetComponent<AudioSource>() is { IsPlaying: false })
            {
                Destroy(SceneObject);
            }
        }
    }
}
