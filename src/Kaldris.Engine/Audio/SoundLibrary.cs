using System.Collections.Concurrent;

namespace Kaldris.Engine.Audio;

/// <summary>
/// Clips by name, each made by its recipe the first time it is asked for and kept after, so a game can name all
/// of its sounds at start and pay for a sound only when it is first heard.
/// </summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);

    /// <summary>The names registered, in no order.</summary>
    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>Names a recipe; a name registered twice is refused.</summary>
    public void Register(string name, Func<AudioClip> make)
    {
        if (!_clips.TryAdd(name, new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication)))
            throw new ArgumentException($"The sound \"{name}\" is registered already.", nameof(name));
    }

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>The clip of a name, made now if it was not before; null for a name not registered.</summary>
    public AudioClip? Get(string name) => _clips.TryGetValue(name, out var clip) ? clip.Value : null;
}
