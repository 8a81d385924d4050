using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The systems a particle system starts with its own particles. A birth sub-emitter is moved to where a particle
/// of its parent is born and plays from the start; it inherits nothing of that particle.
/// </summary>
public sealed class ParticleSubEmitters
{
    private readonly List<(ParticleSystem System, ParticleSubEmitterType Type)> _systems = [];

    /// <summary>Whether the parent's particles start its sub-emitters.</summary>
    public bool Enabled { get; set; }

    /// <summary>How many sub-emitters there are.</summary>
    public int Count => _systems.Count;

    /// <summary>Adds a sub-emitter, started when the given type of event happens to the parent's particles.</summary>
    public void Add(ParticleSystem system, ParticleSubEmitterType type)
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems.Add((system, type));
    }

    /// <summary>The sub-emitter at the index.</summary>
    public ParticleSystem this[int index] => _systems[index].System;

    /// <summary>The sub-emitters as an array, each once.</summary>
    public ParticleSystem[] ToArray() => [.. _systems.Select(s => s.System).Distinct()];

    internal void Born(Vector3 worldPosition)
    {
        if (!Enabled) return;
        foreach (var (system, type) in _systems)
        {
            if (type != ParticleSubEmitterType.Birth || system == null) continue;
            system.Transform.Position = worldPosition;
            system.Stop();
            system.Play();
        }
    }
}
