namespace Kaldris.Engine.Rendering;

/// <summary>
/// What a kept picture of the overlays does to the scene it is laid over, by square tiles of the screen: a tile whose
/// every pixel is opaque hides the scene under it, and one whose every byte is nought (nothing, in a picture whose
/// colours are weighed by their coverage) leaves the scene as it is. Each kind is merged into few rectangles, in
/// pixels from the top, for the passes to be cut to; a picture too broken up for that is taken as changing everything.
/// </summary>
internal sealed class OverlayCoverage
{
    /// <summary>The side of a tile in pixels.</summary>
    public const int Tile = 8;

    /// <summary>
    /// The most rectangles a pass is cut into: each is a quad of one batch, and past them the picture is so broken up
    /// that its cut spares little.
    /// </summary>
    public const int MaxRects = 512;

    private const byte Nothing = 0;
    private const byte Opaque = 1;
    private const byte Mixed = 2;

    private OverlayCoverage(IReadOnlyList<ScreenRect> hidden, IReadOnlyList<ScreenRect> seen, IReadOnlyList<ScreenRect> blended, IReadOnlyList<ScreenRect> empty)
    {
        Hidden = hidden;
        Seen = seen;
        Blended = blended;
        Empty = empty;
    }

    /// <summary>Where the picture hides the scene wholly.</summary>
    public IReadOnlyList<ScreenRect> Hidden { get; }

    /// <summary>Where some of the scene shows through the picture: all the screen but <see cref="Hidden"/>.</summary>
    public IReadOnlyList<ScreenRect> Seen { get; }

    /// <summary>
    /// Where the picture is blended over the scene: wherever it holds something but in <see cref="Hidden"/>, where it
    /// is simply copied. Where it holds nothing it leaves the scene as it is.
    /// </summary>
    public IReadOnlyList<ScreenRect> Blended { get; }

    /// <summary>Where the picture holds nothing: with <see cref="Hidden"/> and <see cref="Blended"/>, the whole screen once.</summary>
    public IReadOnlyList<ScreenRect> Empty { get; }

    /// <summary>The coverage of a picture of RGBA bytes, its rows from the top or, for a render target's, from the bottom.</summary>
    public static OverlayCoverage Of(ReadOnlySpan<byte> rgba, int width, int height, bool bottomRowFirst)
    {
        var columns = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        var kinds = Classify(rgba, width, height, bottomRowFirst, columns, rows);
        var whole = new ScreenRect(0f, 0f, width, height);
        if (Merge(kinds, columns, rows, width, height, kind => kind == Opaque) is not { } hidden
            || Merge(kinds, columns, rows, width, height, kind => kind == Mixed) is not { } blended
            || Merge(kinds, columns, rows, width, height, kind => kind == Nothing) is not { } empty
            || Merge(kinds, columns, rows, width, height, kind => kind != Opaque) is not { } seen)
            return new OverlayCoverage([], [whole], [whole], []);
        return new OverlayCoverage(hidden, seen, blended, empty);
    }

    private static byte[] Classify(ReadOnlySpan<byte> rgba, int width, int height, bool bottomRowFirst, int columns, int rows)
    {
        var anyByte = new bool[columns * rows];
        var allOpaque = new bool[columns * rows];
        Array.Fill(allOpaque, true);
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice((bottomRowFirst ? height - 1 - y : y) * width * 4, width * 4);
            var tileRow = y / Tile * columns;
            for (var x = 0; x < width; x++)
            {
                var tile = tileRow + x / Tile;
                var at = x * 4;
                anyByte[tile] |= (row[at] | row[at + 1] | row[at + 2] | row[at + 3]) != 0;
                allOpaque[tile] &= row[at + 3] == 255;
            }
        }

        var kinds = new byte[columns * rows];
        for (var i = 0; i < kinds.Length; i++) kinds[i] = allOpaque[i] ? Opaque : anyByte[i] ? Mixed : Nothing;
        return kinds;
    }

    // Runs of tiles along each row, a run carried down while the rows below repeat it; null when there are too many.
    private static List<ScreenRect>? Merge(byte[] kinds, int columns, int rows, int width, int height, Func<byte, bool> counts)
    {
        var rects = new List<ScreenRect>();
        var open = new List<(int From, int To, int Top)>();
        var next = new List<(int From, int To, int Top)>();
        for (var row = 0; row <= rows; row++)
        {
            next.Clear();
            for (var column = 0; row < rows && column < columns;)
            {
                if (!counts(kinds[row * columns + column]))
                {
                    column++;
                    continue;
                }
                var from = column;
                while (column < columns && counts(kinds[row * columns + column])) column++;
                var carried = open.FindIndex(r => r.From == from && r.To == column);
                next.Add((from, column, carried >= 0 ? open[carried].Top : row));
                if (carried >= 0) open.RemoveAt(carried);
            }
            foreach (var (from, to, top) in open) rects.Add(Pixels(from, to, top, row, width, height));
            if (rects.Count + next.Count > MaxRects) return null;
            (open, next) = (next, open);
        }
        return rects;
    }

    private static ScreenRect Pixels(int from, int to, int top, int bottom, int width, int height)
    {
        var (left, right) = (from * Tile, Math.Min(width, to * Tile));
        var (upper, lower) = (top * Tile, Math.Min(height, bottom * Tile));
        return new ScreenRect(left, upper, right - left, lower - upper);
    }
}
