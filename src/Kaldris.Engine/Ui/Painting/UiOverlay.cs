using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Painting;

/// <summary>Paints the UI's draw list over the cameras' picture; on the headless backend there is nothing to paint.</summary>
internal sealed class UiOverlay : IScreenOverlay, IDisposable
{
    private readonly UiSystem _ui;
    private RaylibUiPainter? _painter;

    public UiOverlay(UiSystem ui) => _ui = ui;

    public int SortingOrder => 0;

    public bool Prepare(IScreenPainter measure, ref HashCode fingerprint)
    {
        fingerprint.Add(_ui.ScreenSize);
        foreach (var layer in _ui.DrawList.Layers) layer.AddTo(ref fingerprint);
        return true;
    }

    public void Paint(IScreenPainter painter)
    {
        if (painter is not RaylibPainter raylib) return;
        _painter ??= new RaylibUiPainter(raylib.Resources);
        _painter.Paint(_ui.DrawList, _ui.ScreenSize);
    }

    public void Dispose() => _painter?.Dispose();
}
