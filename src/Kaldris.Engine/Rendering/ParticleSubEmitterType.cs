namespace Kaldris.Engine.Rendering;

/// <summary>When a sub-emitter is started by its parent's particles.</summary>
public enum ParticleSubEmitterType
{
    /// <summary>Where each particle of the parent is born.</summary>
    Birth,
}
