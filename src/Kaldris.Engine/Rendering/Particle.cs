using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>One live particle, in the system's simulation space. Read and written in bulk through the system.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;

    /// <summary>Euler angles in degrees; a billboard turns about the view axis by the z angle.</summary>
    public Vector3 Rotation3D;

    public float StartLifetime;

    /// <summary>Seconds left; at 0 or below the particle is removed at the next simulation step.</summary>
    public float RemainingLifetime;
}
