namespace Kaldris.Engine.Ui.Drawing;

/// <summary>The UI of a frame as canvases to draw bottom to top; the window painter draws it, tests read it.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawLayer> _pool = new();
    private readonly List<UiDrawLayer> _layers = new();

    public IReadOnlyList<UiDrawLayer> Layers => _layers;

    /// <summary>Total glyphs, for checks and statistics.</summary>
    public int GlyphCount => _layers.Sum(l => l.GlyphList.Count);

    internal void Clear()
    {
        foreach (var layer in _layers) layer.Clear();
        _layers.Clear();
    }

    internal UiDrawLayer Open(Canvas canvas, int sortingOrder)
    {
        var layer = _layers.Count < _pool.Count ? _pool[_layers.Count] : Grow();
        layer.Clear();
        layer.Canvas = canvas;
        layer.SortingOrder = sortingOrder;
        layer.Sequence = _layers.Count;
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Puts the canvases in drawing order: ascending sorting order, then the order they were met.</summary>
    internal void Sort() => _layers.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));

    private UiDrawLayer Grow()
    {
        var layer = new UiDrawLayer();
        _pool.Add(layer);
        return layer;
    }
}
