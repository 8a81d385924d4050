using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Values that override a system's start values for the particles of one emit call; unset ones keep the system's.</summary>
public sealed class EmitParams
{
    /// <summary>In the system's simulation space.</summary>
    public Vector3? Position { get; init; }

    public Vector3? Velocity { get; init; }
    public Color? StartColor { get; init; }
    public float? StartSize { get; init; }
    public float? StartLifetime { get; init; }
    public Vector3? Rotation3D { get; init; }
}
