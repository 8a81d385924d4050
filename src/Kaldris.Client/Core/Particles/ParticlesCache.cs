using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Particles;

/// <summary>
/// Draws every instance of an effect as one particle of a single shared particle system: each late frame the
/// live particles are rewritten so that particle i sits where instance i is. Each direct child of the cache
/// object carries the system of the effect named like the child.
/// </summary>
public sealed class ParticlesCache : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ParticlesCache));

    private readonly Dictionary<string, PartcilesCacheMapEntry> _cache = new(StringComparer.Ordinal);

    /// <summary>The entry of an effect, or null.</summary>
    public PartcilesCacheMapEntry? Entry(string particleSystemName) => _cache.GetValueOrDefault(particleSystemName);

    /// <summary>Adds an instance of an effect; null after an error line when the cache has no such effect.</summary>
    public ParticlesCacheReference? AddParticle(string particleSystemName, Vector3 position, Vector3 rotation, bool applyRotation, Color color)
    {
        if (!_cache.TryGetValue(particleSystemName, out var entry))
        {
            Log.Error("Cache doesn't contain " + particleSystemName);
            return null;
        }

        entry.System.Emit(new EmitParams { Position = position, StartColor = color }, 1);
        var reference = new ParticlesCacheReference { Position = position, Rotation = rotation, ApplyRotation = applyRotation };
        entry.References.Add(reference);
        return reference;
    }

    /// <summary>Removes an element in constant time by moving the last one into its place.</summary>
    public static void FastRemove<T>(List<T> list, int index)
    {
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.LocalPosition = Vector3.Zero;
            child.LocalRotation = Quaternion.Identity;
            var system = child.SceneObject.GetComponent<ParticleSystem>();
            if (system != null)
            {
                _cache[child.SceneObject.Name] = new PartcilesCacheMapEntry(system);
            }
        }
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        foreach (var entry in _cache.Values)
        {
            Place(entry);
        }
    }

    private static void Place(PartcilesCacheMapEntry entry)
    {
        var references = entry.References;
        // The reference moved into a freed slot is looked at on the next pass.
        for (var i = 0; i < references.Count; i++)
        {
            if (references[i].Killed)
            {
                FastRemove(references, i);
            }
        }

        for (var missing = references.Count - entry.System.ParticleCount; missing > 0; missing--)
        {
            entry.System.Emit(1);
        }

        var particles = entry.Particles;
        var n = entry.System.GetParticles(particles);
        for (var i = 0; i < n; i++)
        {
            if (i >= references.Count)
            {
                particles[i].RemainingLifetime = -1f;
                continue;
            }

            var r = references[i];
            particles[i].Position = r.Position;
            particles[i].StartColor = r.StartColor;
            if (r.ApplyStartSize)
            {
                particles[i].StartSize = r.StartSize;
            }

            if (r.ApplyRotation)
            {
                particles[i].Rotation3D = r.Rotation;
            }
        }

        entry.System.SetParticles(particles, n);
    }
}
