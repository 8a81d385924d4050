using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Paints nothing; measures text with a fixed advance per character so layouts are stable in tests.</summary>
internal sealed class HeadlessPainter : IScreenPainter
{
    // Roughly the advance of a proportional font: half the line height per character.
    internal const float AdvancePerSize = 0.5f;

    private readonly List<string> _texts = [];
    private int _clipDepth;

    public IReadOnlyList<string> Texts => _texts;

    public void Reset()
    {
        _texts.Clear();
        _clipDepth = 0;
    }

    public void FillRect(ScreenRect rect, Color color)
    {
    }

    public void DrawTexture(Texture texture, ScreenRect rect, ScreenRect uv, Color tint)
    {
    }

    public void DrawText(string text, Vector2 position, float size, Color color) => _texts.Add(text);

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * AdvancePerSize, size);

    public void PushClip(ScreenRect rect) => _clipDepth++;

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clipDepth--;
    }
}
