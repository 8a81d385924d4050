namespace Kaldris.Engine.Rendering;

/// <summary>Particles emitted at once at a set time of each emission cycle, between the two counts (both included).</summary>
public sealed class ParticleBurst
{
    /// <summary>Seconds into the cycle at which the burst goes off.</summary>
    public float Time { get; set; }

    /// <summary>The fewest particles the burst emits.</summary>
    public int MinCount { get; set; }

    /// <summary>The most particles the burst emits.</summary>
    public int MaxCount { get; set; }
}
