using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// An axis-aligned rectangle on the screen, x to the right and y downwards from the top-left corner.
/// Used both in pixels and, for camera viewports, in fractions of the screen.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen as a normalized viewport.</summary>
    public static ScreenRect Full => new(0f, 0f, 1f, 1f);

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>This normalized rectangle in pixels of a screen of the given size.</summary>
    public ScreenRect ToPixels(int screenWidth, int screenHeight) =>
        new(X * screenWidth, Y * screenHeight, Width * screenWidth, Height * screenHeight);

    /// <summary>The part of this rectangle that lies inside the other one (empty size when they do not overlap).</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var w = Math.Max(0f, Math.Min(XMax, other.XMax) - x);
        var h = Math.Max(0f, Math.Min(YMax, other.YMax) - y);
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>The smallest rectangle that holds both.</summary>
    public ScreenRect Union(ScreenRect other)
    {
        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new ScreenRect(x, y, Math.Max(XMax, other.XMax) - x, Math.Max(YMax, other.YMax) - y);
    }
}
