namespace Kaldris.Engine.Rendering;

/// <summary>Something drawn flat over the cameras' picture each frame, such as a UI canvas.</summary>
public interface IScreenOverlay
{
    /// <summary>Overlays are painted in ascending order; higher values end up on top.</summary>
    int SortingOrder { get; }

    void Paint(IScreenPainter painter);
}
