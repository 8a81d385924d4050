using System.Numerics;
using System.Runtime.CompilerServices;
using Kaldris.Engine;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Audio;

/// <summary>
/// Plays the game's sounds by name: interface sounds heard the same everywhere, 3D sounds at a place or following
/// an object, and loops that a caller steers. Every sound goes through the mixer group the world's mixer settings
/// name for sounds, so the sound setting reaches all of them.
/// </summary>
public static class GameSounds
{
    private static readonly ConditionalWeakTable<GameWorld, StrongBox<AudioMixerGroup?>> Outputs = new();
    private static readonly HashSet<string> Unknown = new(StringComparer.Ordinal);

    private static readonly PerWorld<Action<AudioSource>?> StartedHandlers = new(() => null);

    /// <summary>Raised for every sound that starts, with its source; the clip's name is the sound's name.</summary>
    public static event Action<AudioSource> Started
    {
        add => StartedHandlers.Value += value;
        remove => StartedHandlers.Value -= value;
    }

    /// <summary>Every sound of the game by name, each made the first time it is heard.</summary>
    public static SoundLibrary Library { get; } = SoundDesigns.CreateLibrary();

    /// <summary>The clip of a name, or null when the game has no sound of that name.</summary>
    public static AudioClip? Clip(string name) => Library.Get(name);

    /// <summary>Sets the group the world's sounds play through.</summary>
    public static void Route(GameWorld world, AudioMixerGroup? group) => Outputs.GetOrCreateValue(world).Value = group;

    /// <summary>The group the world's sounds play through, or null for straight to the master.</summary>
    public static AudioMixerGroup? Output(GameWorld world) => Outputs.TryGetValue(world, out var box) ? box.Value : null;

    /// <summary>Plays a sound heard the same everywhere (an interface sound); null when there is no such sound.</summary>
    public static AudioSource? Play(GameWorld world, string name, float volume = 1f)
    {
        var source = Start(world, name, volume, 1f, loop: false, spatial: false);
        if (source is not null)
        {
            EngineObject.DontDestroyOnLoad(source.SceneObject);
        }

        return source;
    }

    /// <summary>Plays a 3D sound at a place, or following the object when one is given.</summary>
    public static AudioSource? PlayAt(GameWorld world, string name, Vector3 position, Transform? follow = null, bool loop = false,
        float volume = 1f, float pitch = 1f)
    {
        return Start(world, name, volume, pitch, loop, spatial: true, follow, position);
    }

    /// <summary>Stops and removes every sound that follows the object.</summary>
    public static void StopAttached(SceneObject owner)
    {
        foreach (var sound in owner.GetComponentsInChildren<SoundLifetime>(includeInactive: true))
        {
            EngineObject.Destroy(sound.SceneObject);
        }
    }

    private static AudioSource? Start(GameWorld world, string name, float volume, float pitch, bool loop, bool spatial,
        Transform? follow = null, Vector3 position = default)
    {
        if (Clip(name) is not { } clip)
        {
            lock (Unknown)
            {
                if (Unknown.Add(name))
                {
                    EngineLog.Warning("No sound named \"" + name + "\"");
                }
            }

            return null;
        }

        var sound = new SceneObject(world, "Sound " + name);
        if (follow is not null)
        {
            sound.Transform.SetParent(follow, worldPositionStays: false);
        }
        else
        {
            sound.Transform.Position = position;
        }

        var source = sound.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Pitch = pitch;
        source.OutputAudioMixerGroup = Output(world);
        if (spatial)
        {
            source.SpatialBlend = 1f;
            source.MaxDistance = 120f;
        }

        source.Play();
        sound.AddComponent<SoundLifetime>().Loop = loop;
        StartedHandlers.Value?.Invoke(source);
        return source;
    }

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
