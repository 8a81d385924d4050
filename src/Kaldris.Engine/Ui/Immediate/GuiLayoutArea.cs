using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Immediate;

/// <summary>
/// One open vertical or horizontal area of the automatic layout. Controls are placed in a single pass, one after
/// the other along the area; across it they fill the area (in a vertical one) or keep their own size.
/// </summary>
internal sealed class GuiLayoutArea(bool horizontal, Vector2 origin, Vector2 room, GuiSizing sizing)
{
    private const float Spacing = 4f;

    private float _cursor;
    private float _extent;
    private bool _placedAny;

    public bool Horizontal => horizontal;

    public Vector2 Origin => origin;

    /// <summary>The most the area may take.</summary>
    public Vector2 Room => room;

    public GuiSizing Sizing => sizing;

    /// <summary>The index of the area's background draw, or -1 when it has none.</summary>
    public int BackgroundIndex { get; init; } = -1;

    /// <summary>Where the next control starts.</summary>
    public Vector2 NextPosition => horizontal ? origin + new Vector2(_cursor + Gap, 0f) : origin + new Vector2(0f, _cursor + Gap);

    /// <summary>The room left for the next control.</summary>
    public Vector2 Available => horizontal
        ? new Vector2(MathF.Max(0f, room.X - _cursor - Gap), room.Y)
        : new Vector2(room.X, MathF.Max(0f, room.Y - _cursor - Gap));

    /// <summary>The size the area's content takes so far.</summary>
    public Vector2 Used => horizontal ? new Vector2(_cursor, _extent) : new Vector2(_extent, _cursor);

    private float Gap => _placedAny ? Spacing : 0f;

    /// <summary>Places a control of the given content size by its options.</summary>
    public ScreenRect Place(Vector2 content, GuiSizing control)
    {
        var position = NextPosition;
        var size = SizeOf(content, control, Available);
        Commit(size);
        return new ScreenRect(position.X, position.Y, size.X, size.Y);
    }

    /// <summary>The size a control or inner area gets: fixed, filling the room, or its content's.</summary>
    public Vector2 SizeOf(Vector2 content, GuiSizing control, Vector2 available)
    {
        var width = control.Width ?? ((control.ExpandWidth ?? !horizontal) ? available.X : content.X);
        var height = control.Height ?? ((control.ExpandHeight ?? false) ? available.Y : content.Y);
        return new Vector2(width, height);
    }

    /// <summary>Moves past a placed control or a closed inner area.</summary>
    public void Commit(Vector2 size)
    {
        _cursor += Gap + (horizontal ? size.X : size.Y);
        _extent = MathF.Max(_extent, horizontal ? size.Y : size.X);
        _placedAny = true;
    }

    public void Space(float pixels) => _cursor += pixels;
}
