namespace Kaldris.Engine.Rendering;

/// <summary>Kinds of light.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light object's forward direction, like the sun.</summary>
    Directional,

    /// <summary>Rays from the light object's position, fading out at its range.</summary>
    Point,
}
