namespace Kaldris.Client.Core.Quality;

/// <summary>What one row of the quality table sets: the frame rate, the shaders' level of detail and the share of the screen's density.</summary>
public sealed class QualityLevelSettings
{
    public int targetFPS = 30;

    public int shaderLod = 1000;

    public float screenSizeRatio = 1f;
}
