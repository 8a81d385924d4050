using System.Globalization;
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Desktop.Demo;

/// <summary>Shows the frame rate in the top-left corner, smoothed over the last frames so it can be read.</summary>
public sealed class FrameRateLabel : Behaviour, IScreenOverlay
{
    private const float Smoothing = 0.05f;

    private float _averageFrameTime;
    private int _frames;

    public int SortingOrder => 100;

    /// <summary>The text shown now.</summary>
    public string Text { get; private set; } = "-- fps";

    protected override void OnEnabled() => World.Renderer.Pipeline.AddOverlay(this);

    protected override void OnDisabled() => World.Renderer.Pipeline.RemoveOverlay(this);

    protected override void Frame()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        _frames++;
        // The start-up frames are slow and say nothing about the running game; they are not averaged in.
        if (_frames <= 3) return;
        _averageFrameTime = _frames == 4 ? dt : _averageFrameTime + (dt - _averageFrameTime) * Smoothing;
        Text = string.Create(CultureInfo.InvariantCulture, $"{1f / _averageFrameTime:F0} fps");
    }

    public void Paint(IScreenPainter painter)
    {
        var size = painter.MeasureText(Text, 24f);
        painter.FillRect(new ScreenRect(8f, 8f, size.X + 16f, size.Y + 10f), new Color(0f, 0f, 0f, 0.45f));
        painter.DrawText(Text, new Vector2(16f, 13f), 24f, Color.White);
    }
}
