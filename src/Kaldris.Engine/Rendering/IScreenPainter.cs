using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Flat drawing on top of the 3D picture, in screen pixels from the top-left corner.</summary>
public interface IScreenPainter
{
    void FillRect(ScreenRect rect, Color color);

    /// <summary>Draws part of a texture (uv in 0..1, v from the top) stretched over the rectangle, tinted.</summary>
    void DrawTexture(Texture texture, ScreenRect rect, ScreenRect uv, Color tint);

    /// <summary>Draws one line of text with its top-left corner at the position; size is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>The width and height the text takes at that size.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to the rectangle (within any outer limit) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(ScreenRect rect);

    void PopClip();
}
