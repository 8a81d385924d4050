namespace Kaldris.Client.Core.Quality;

/// <summary>
/// Switches the scene's fog with the quality level: on from <see cref="QualityDependent.minQualityToEnable"/> up. The
/// fog is a plain switch that the drawing reads each frame, so nothing needs setting again a frame later.
/// </summary>
public sealed class QualityDependentFog : QualityDependent
{
    /// <inheritdoc />
    public override void UpdateState() =>
        World.Renderer.Pipeline.Fog = (qualitySettingsManager?.CurrentQuality ?? 0) >= minQualityToEnable;
}
