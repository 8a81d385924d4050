namespace Kaldris.Engine.Ui;

/// <summary>How a scaled canvas follows a screen whose shape differs from the reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends between matching the width and the height by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas grows so the reference fits inside the screen.</summary>
    Expand,

    /// <summary>The canvas shrinks so the screen fits inside the reference.</summary>
    Shrink,
}
