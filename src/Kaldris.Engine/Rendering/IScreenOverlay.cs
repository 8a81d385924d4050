namespace Kaldris.Engine.Rendering;

/// <summary>Something drawn flat over the cameras' picture each frame, such as a UI canvas.</summary>
public interface IScreenOverlay
{
    /// <summary>Overlays are painted in ascending order; higher values end up on top.</summary>
    int SortingOrder { get; }

    /// <summary>
    /// Called every frame before anything is drawn: makes this frame's picture ready and adds what it will paint to
    /// the frame's fingerprint. False when the overlay cannot tell, and then the frame is always drawn.
    /// </summary>
    bool Prepare(IScreenPainter measure, ref HashCode fingerprint) => false;

    /// <summary>
    /// After <see cref="Prepare"/>: the parts of the screen where this frame's picture differs from the last one
    /// prepared, none where nothing does, or null when the overlay cannot tell.
    /// </summary>
    IReadOnlyList<ScreenRect>? ChangedRegions => null;

    /// <summary>
    /// After <see cref="Prepare"/>: the parts of the screen whose picture this overlay reads as it paints (a blurred
    /// backdrop reads what lies under it). A frame is not drawn in part near them, since the overlay then paints
    /// only what reads nothing.
    /// </summary>
    IReadOnlyList<ScreenRect> ReadsScreen => [];

    /// <summary>Paints the picture made ready this frame (called only for a frame that is drawn).</summary>
    void Paint(IScreenPainter painter);
}
