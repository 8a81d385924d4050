namespace Kaldris.Engine.Rendering;

/// <summary>
/// One level of detail: its renderers are drawn while the group's height on screen, as a fraction of the view's
/// height, is at least <see cref="ScreenRelativeTransitionHeight"/> (and no more detailed level applies).
/// </summary>
public sealed class LodLevel(float screenRelativeTransitionHeight, params Renderer[] renderers)
{
    /// <summary>The smallest fraction of the view's height at which this level is still used.</summary>
    public float ScreenRelativeTransitionHeight { get; } = screenRelativeTransitionHeight;

    /// <summary>What this level draws.</summary>
    public IReadOnlyList<Renderer> Renderers { get; } = renderers.ToArray();
}
