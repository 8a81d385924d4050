using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// A part of a frozen list (a player's row, a bracket header) that can be held at an edge of the list's view: it
/// keeps the place the layout gave it and moves from there only by its offset.
/// </summary>
public sealed class StickyPart
{
    private readonly float _baseY;

    internal StickyPart(RectTransform rect)
    {
        Rect = rect;
        _baseY = rect.AnchoredPosition.Y;
    }

    /// <summary>The part's rectangle.</summary>
    public RectTransform Rect { get; }

    /// <summary>How far the part stands from its own place, up positive.</summary>
    public float Offset { get; private set; }

    /// <summary>The part's height.</summary>
    public float Height => Rect.Rect.Height;

    /// <summary>Moves the part to an offset from its own place.</summary>
    public void Stick(float offset)
    {
        Offset = offset;
        Rect.AnchoredPosition = Rect.AnchoredPosition with { Y = _baseY + offset };
    }
}
