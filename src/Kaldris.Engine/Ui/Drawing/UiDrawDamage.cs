using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>
/// Where a draw list's picture changed since the list it was last shown: the rectangles of the commands that
/// changed, old place and new, kept apart where they lie apart. A list of another shape (commands added, removed or
/// reordered), or a changed blurred backdrop, which reads the picture round it, has no such rectangles.
/// </summary>
internal sealed class UiDrawDamage
{
    private readonly List<(int Hash, Rect Bounds, bool Backdrop, int Start, int Count)> _last = [];
    private readonly List<(int Hash, Rect Bounds, bool Backdrop, int Start, int Count)> _now = [];
    private readonly List<List<UiVertex>> _lastVertices = [];
    private readonly List<ScreenRect> _backdrops = [];
    private int _lastLayers = -1;

    /// <summary>Where the list compared last draws blurred backdrops, which read the picture under them.</summary>
    public IReadOnlyList<ScreenRect> Backdrops => _backdrops;

    /// <summary>
    /// Fills the damage with what changed since the last call (nothing when nothing did); false when it cannot be
    /// told, and then the damage means nothing.
    /// </summary>
    public bool Compare(UiDrawList list, ScreenDamage damage)
    {
        damage.Clear();
        _now.Clear();
        foreach (var layer in list.Layers)
        {
            foreach (var command in layer.Commands) _now.Add(Describe(layer, command));
        }

        var known = _lastLayers == list.Layers.Count && _now.Count == _last.Count;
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
                if (command.Kind == UiDrawKind.Triangles && now.Start == last.Start && now.Count == last.Count)
                {
                    AddChangedTriangles(layer, l, command, damage);
                    continue;
                }
                Add(damage, now.Bounds);
                Add(damage, last.Bounds);
            }
        }

        Remember(list);

        _backdrops.Clear();
        foreach (var item in _now)
        {
            if (item.Backdrop) _backdrops.Add(new ScreenRect(item.Bounds.X, item.Bounds.Y, item.Bounds.Width, item.Bounds.Height));
        }

        _last.Clear();
        _last.AddRange(_now);
        _lastLayers = list.Layers.Count;
        return known;
    }

    /// <summary>Makes the next comparison one that cannot be told, as if no list had been compared before it.</summary>
    public void Forget() => _lastLayers = -1;

    private void AddChangedTriangles(UiDrawLayer layer, int layerIndex, in UiDrawCommand command, ScreenDamage damage)
    {
        var before = _lastVertices[layerIndex];
        for (var i = command.Start; i + 2 < command.Start + command.Count && i + 2 < before.Count; i += 3)
        {
            var (a, b, c) = (layer.VertexList[i], layer.VertexList[i + 1], layer.VertexList[i + 2]);
            if (a == before[i] && b == before[i + 1] && c == before[i + 2]) continue;
            Add(damage, Clipped(Bounds(a.Position, b.Position, c.Position), command.Clip));
            Add(damage, Clipped(Bounds(before[i].Position, before[i + 1].Position, before[i + 2].Position), command.Clip));
        }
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
                // The vertices' bytes in one run (a vertex has no padding): hashed field by field, they took the game
                // thread a twelfth of its time under a garage turning beneath a still interface.
                var vertices = CollectionsMarshal.AsSpan(layer.VertexList).Slice(command.Start, command.Count);
                hash.AddBytes(MemoryMarshal.AsBytes(vertices));
                foreach (ref readonly var v in vertices)
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
                break;
            case UiDrawKind.Glyphs:
                for (var i = command.Start; i < command.Start + command.Count; i++)
                {
                    var g = layer.GlyphList[i];
                    hash.Add(HashCode.Combine(g.Codepoint, g.Bold, g.Size, g.Origin, g.AxisX, g.AxisY, g.Color));
                    var reach = g.Reach;
                    min = Vector2.Min(min, new Vector2(reach.X, reach.Y));
                    max = Vector2.Max(max, new Vector2(reach.XMax, reach.YMax));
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

    private static Rect Clipped(Rect bounds, Rect? clip) => clip is { } c ? bounds.Intersect(c) : bounds;

    private static void Add(ScreenDamage damage, Rect r) => damage.Add(new ScreenRect(r.X, r.Y, r.Width, r.Height));
}
