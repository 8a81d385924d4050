namespace Kaldris.Engine.Physics;

/// <summary>How a body's Transform moves between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The Transform jumps to the body's pose after each step.</summary>
    None = 0,

    /// <summary>The Transform blends between the last two step poses each frame.</summary>
    Interpolate = 1,
}
