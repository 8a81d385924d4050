using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Core.Particles;

/// <summary>One instance of a cached effect: written by its owner, read by the cache when it places the particles.</summary>
public sealed class ParticlesCacheReference
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation;

    /// <summary>Set by the owner when the instance ends; the cache drops it on its next pass.</summary>
    public bool Killed;

    /// <summary>Whether <see cref="Rotation"/> is written into the particle.</summary>
    public bool ApplyRotation;

    /// <summary>Carried from the proxy.</summary>
    public bool AutoRespawn;

    /// <summary>The particle's colour.</summary>
    public Color StartColor;

    /// <summary>The particle's size.</summary>
    public float StartSize;

    /// <summary>Whether <see cref="StartSize"/> is written into the particle.</summary>
    public bool ApplyStartSize;
}
