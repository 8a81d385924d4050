using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Drawing;

namespace Kaldris.Engine.Ui.Painting;

/// <summary>Paints the UI's draw list over the cameras' picture; on the headless backend there is nothing to paint.</summary>
internal sealed class UiOverlay : IScreenOverlay, IDisposable
{
    private readonly UiSystem _ui;
    private readonly UiDrawDamage _damage = new();
    private readonly ScreenDamage _changed = new();
    private RaylibUiPainter? _painter;
    private System.Numerics.Vector2 _lastScreen;

    public UiOverlay(UiSystem ui) => _ui = ui;

    public int SortingOrder => 0;

    public IReadOnlyList<ScreenRect>? ChangedRegions { get; private set; }

    public IReadOnlyList<ScreenRect> ReadsScreen => _damage.Backdrops;

    public bool Prepare(IScreenPainter measure, ref HashCode fingerprint)
    {
        if (!_ui.World.Renderer.NeedsPicture)
        {
            // The draw list was not built, and the next comparison must not be made with the one last compared.
            ChangedRegions = null;
            _damage.Forget();
            return false;
        }
        fingerprint.Add(_ui.ScreenSize);
        foreach (var layer in _ui.DrawList.Layers) layer.AddTo(ref fingerprint);
        var known = _damage.Compare(_ui.DrawList, _changed);
        ChangedRegions = known && _ui.ScreenSize == _lastScreen ? _changed.Rectangles : null;
        _lastScreen = _ui.ScreenSize;
        return true;
    }

    public void Paint(IScreenPainter painter)
    {
        if (painter is not RaylibPainter raylib) return;
        _painter ??= new RaylibUiPainter(raylib.Resources);
        _painter.Paint(_ui.DrawList, _ui.ScreenSize, raylib.FrameClip is { } frame ? new Rect(frame.X, frame.Y, frame.Width, frame.Height) : null);
    }

    public void Dispose() => _painter?.Dispose();
}
