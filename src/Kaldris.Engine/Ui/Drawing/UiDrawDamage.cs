using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>
/// Where a draw list's picture changed since the list it was last shown: the union of the rectangles of the
/// commands that changed, old place and new. A list of another shape (commands added, removed or reordered), or a
/// change over a blurred backdrop, which reads the picture round it, has no such rectangle.
/// </summary>
internal sealed class UiDrawDamage
{
    private readonly List<(int Hash, Rect Bounds, bool Backdrop, int Start, int Count)> _last = [];
    private readonly List<(int Hash, Rect Bounds, bool Backdrop, int Start, int Count)> _now = [];
    private readonly List<List<UiVertex>> _lastVertices = [];
    private int _lastLayers = -1;

    /// <summary>The rectangle that changed since the last call (empty when nothing did), or null when it cannot be told.</summary>
    public Rect? Compare(UiDrawList list)
    {
        _now.Clear();
        foreach (var layer in list.Layers)
        {
            foreach (var command in layer.Commands) _now.Add(Describe(layer, command));
        }

        var known = _lastLayers == list.Layers.Count && _now.Count == _last.Count;
        Rect? region = null;
        var index = 0;
        for (var l = 0; known && l < list.Layers.Count; l++)
        {
            var layer = list.Layers[l];
            foreach (var command in layer.Commands)
            {
                var (now, last) = (_now[index], _last[index]);
                index++;
                if (now.Hash == last.Hash) continue;
                if (now.Backdrop) known = false;
                // Commands merge every run of one texture, so a changed one may span much of the screen: where its
                // triangles kept their places in the list, only those that changed count.
                region = Union(region, command.Kind == UiDrawKind.Triangles && now.Start == last.Start && now.Count == last.Count
                    ? ChangedTriangles(layer, l, command)
                    : Union(now.Bounds, last.Bounds));
            }
        }

        Remember(list);

        if (known && region is { } changed)
        {
            foreach (var item in _now)
            {
                if (item.Backdrop && Overlaps(item.Bounds, changed)) known = false;
            }
        }

        _last.Clear();
        _last.AddRange(_now);
        _lastLayers = list.Layers.Count;
        return known ? region ?? default : null;
    }

    private Rect? ChangedTriangles(UiDrawLayer layer, int layerIndex, in UiDrawCommand command)
    {
        var before = _lastVertices[layerIndex];
        Rect? region = null;
        for (var i = command.Start; i + 2 < command.Start + command.Count && i + 2 < before.Count; i += 3)
        {
            var (a, b, c) = (layer.VertexList[i], layer.VertexList[i + 1], layer.VertexList[i + 2]);
            if (a == before[i] && b == before[i + 1] && c == before[i + 2]) continue;
            region = Union(region, Bounds(a.Position, b.Position, c.Position));
            region = Union(region, Bounds(before[i].Position, before[i + 1].Position, before[i + 2].Position));
        }
        return command.Clip is { } clip && region is { } r ? r.Intersect(clip) : region;
    }

    private void Remember(UiDrawList list)
    {
        while (_lastVertices.Count < list.Layers.Count) _lastVertices.Add([]);
        for (var l = 0; l < list.Layers.Count; l++)
        {
            _lastVertices[l].Clear();
            _lastVertices[l].AddRange(list.Layers[l].VertexList);
        }
    }

    private static Rect Bounds(Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static (int, Rect, bool, int, int) Describe(UiDrawLayer layer, in UiDrawCommand command)
    {
        var hash = new HashCode();
        hash.Add(layer.SortingOrder);
        hash.Add(command.Kind);
        hash.Add(command.Clip);
        hash.Add(command.Font is null ? 0 : RuntimeHelpers.GetHashCode(command.Font));
        if (command.Texture is { } texture)
        {
            hash.Add(RuntimeHelpers.GetHashCode(texture));
            hash.Add(texture.Version);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        switch (command.Kind)
        {
            case UiDrawKind.Triangles:
                for (var i = command.Start; i < command.Start + command.Count; i++)
                {
                    var v = layer.VertexList[i];
                    hash.Add(v);
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
                break;
            case UiDrawKind.Glyphs:
                for (var i = command.Start; i < command.Start + command.Count; i++)
                {
                    var g = layer.GlyphList[i];
                    hash.Add(HashCode.Combine(g.Codepoint, g.Bold, g.Size, g.Origin, g.AxisX, g.AxisY, g.Color));
                    // A glyph's quad lies within a couple of sizes of its origin, whatever the font's metrics.
                    var reach = new Vector2((g.AxisX.Length() + g.AxisY.Length()) * g.Size * 2f);
                    min = Vector2.Min(min, g.Origin - reach);
                    max = Vector2.Max(max, g.Origin + reach);
                }
                break;
            default:
                var backdrop = layer.BackdropList[command.Start];
                hash.Add(backdrop);
                min = new Vector2(backdrop.Screen.X, backdrop.Screen.Y);
                max = min + new Vector2(backdrop.Screen.Width, backdrop.Screen.Height);
                break;
        }

        var bounds = min.X > max.X ? default : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        if (command.Clip is { } clip && bounds.Width > 0f) bounds = bounds.Intersect(clip);
        return (hash.ToHashCode(), bounds, command.Kind == UiDrawKind.Backdrop, command.Start, command.Count);
    }

    // Rectangles of no size change nothing and overlap nothing.
    private static Rect? Union(Rect? a, Rect b)
    {
        if (b.Width <= 0f || b.Height <= 0f) return a;
        return a is { Width: > 0f } r ? r.Union(b) : b;
    }

    private static Rect Union(Rect a, Rect b) => Union((Rect?)a, b) ?? default;

    private static Rect? Union(Rect? a, Rect? b) => b is { } r ? Union(a, r) : a;

    private static bool Overlaps(Rect a, Rect b) => a.Width > 0f && a.Height > 0f && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
