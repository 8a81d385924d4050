namespace Kaldris.Engine.Rendering;

/// <summary>
/// The parts of the screen a frame changed, kept as a few separate rectangles: a rectangle that overlaps or comes
/// close to another is merged with it, and past the bound the two whose merging adds the least area are merged.
/// No two rectangles kept overlap.
/// </summary>
internal sealed class ScreenDamage
{
    /// <summary>The most rectangles a frame is drawn in: each costs one more pass over the overlays.</summary>
    public const int MaxRectangles = 4;

    // Rectangles nearer than this are drawn as one: the strip between them costs less than a pass of its own.
    private const float Near = 24f;

    private readonly List<ScreenRect> _rects = [];

    /// <summary>The rectangles, no more than <see cref="MaxRectangles"/>: those past it are merged once all are added, whatever their order.</summary>
    public IReadOnlyList<ScreenRect> Rectangles
    {
        get
        {
            while (_rects.Count > MaxRectangles) MergeCheapestPair();
            return _rects;
        }
    }

    public void Clear() => _rects.Clear();

    public void Add(ScreenRect rect)
    {
        if (!(rect.Width > 0f && rect.Height > 0f)) return;
        // A merged rectangle may reach others that the parts did not.
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = _rects.Count - 1; i >= 0; i--)
            {
                if (!Close(_rects[i], rect)) continue;
                rect = rect.Union(_rects[i]);
                _rects.RemoveAt(i);
                merged = true;
            }
        }

        _rects.Add(rect);
        // Many small changes apart (a page of numbers) keep the list short while they come.
        if (_rects.Count > MaxRectangles * 8) MergeCheapestPair();
    }

    /// <summary>The rectangles' parts inside the screen, widened to whole pixels.</summary>
    public void InPixels(ScreenRect screen, List<ScreenRect> into)
    {
        into.Clear();
        foreach (var rect in Rectangles)
        {
            var inside = rect.Intersect(screen);
            var (left, top) = (MathF.Floor(inside.X), MathF.Floor(inside.Y));
            inside = new ScreenRect(left, top, MathF.Ceiling(inside.XMax) - left, MathF.Ceiling(inside.YMax) - top);
            if (inside.Width > 0f && inside.Height > 0f) into.Add(inside);
        }
    }

    public void AddRange(IReadOnlyList<ScreenRect> rects)
    {
        foreach (var rect in rects) Add(rect);
    }

    private void MergeCheapestPair()
    {
        var (best, first, second) = (float.MaxValue, 0, 1);
        for (var i = 0; i < _rects.Count; i++)
        {
            for (var j = i + 1; j < _rects.Count; j++)
            {
                var (a, b) = (_rects[i], _rects[j]);
                var union = a.Union(b);
                var added = union.Width * union.Height - a.Width * a.Height - b.Width * b.Height;
                if (added < best) (best, first, second) = (added, i, j);
            }
        }

        var joined = _rects[first].Union(_rects[second]);
        _rects.RemoveAt(second);
        _rects.RemoveAt(first);
        Add(joined);
    }

    private static bool Close(ScreenRect a, ScreenRect b) =>
        a.X - Near < b.XMax && b.X - Near < a.XMax && a.Y - Near < b.YMax && b.Y - Near < a.YMax;
}
