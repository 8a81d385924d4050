namespace Kaldris.Engine.Rendering;

/// <summary>One camera's pass of a frame, collected before anything of the frame is drawn.</summary>
internal sealed class CameraPass
{
    public readonly List<DrawCall> Draws = [];
    public readonly List<DrawCall> Glow = [];
    public RenderView View;
    public SceneLighting Lighting = SceneLighting.Default;
    public bool Ready;

    /// <summary>
    /// Whether the pass draws into a texture, blurs its picture or spreads glows over it: each is read beyond where
    /// a draw lands.
    /// </summary>
    public bool ReadsAround => View.Target is not null || View.BlurDownsample > 1 || View.Glow is { Count: > 0 };
}
