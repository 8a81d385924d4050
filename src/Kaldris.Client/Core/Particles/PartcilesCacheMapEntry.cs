using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Core.Particles;

/// <summary>One cached effect: its shared particle system, a particle buffer made once, and its live instances.</summary>
public sealed class PartcilesCacheMapEntry(ParticleSystem system)
{
    /// <summary>The shared particle system.</summary>
    public ParticleSystem System { get; } = system;

    /// <summary>A buffer as long as the system's maximum particle count.</summary>
    public Particle[] Particles { get; } = new Particle[system.MaxParticles];

    /// <summary>The live instances, unordered.</summary>
    public List<ParticlesCacheReference> References { get; } = [];
}
