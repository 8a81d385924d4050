using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The painter of a window frame that is not drawn: it puts nothing on the screen but measures text as the drawing
/// painter does, so that the layouts worked out while painting come out the same.
/// </summary>
internal sealed class MeasuringPainter(IScreenPainter measure) : IScreenPainter
{
    private int _clipDepth;

    public void Reset() => _clipDepth = 0;

    public void FillRect(ScreenRect rect, Color color)
    {
    }

    public void DrawTexture(Texture texture, ScreenRect rect, ScreenRect uv, Color tint)
    {
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
    }

    public Vector2 MeasureText(string text, float size) => measure.MeasureText(text, size);

    public void PushClip(ScreenRect rect) => _clipDepth++;

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clipDepth--;
    }
}
