namespace Kaldris.Engine.Audio;

/// <summary>How a 3D sound fades with distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Volume = min distance / distance, as sound fades in the open.</summary>
    Logarithmic,

    /// <summary>Volume falls in a straight line from full at the min distance to silence at the max distance.</summary>
    Linear,
}
