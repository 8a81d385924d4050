/*
 * Turns a string into placed glyphs, sprites and highlight bands, or just into a size. Layout and
 * Measure both parse the text into the shared document and then call Arrange, which builds
 * measured items, groups them into lines, decides how many lines are shown and, when given an
 * output, places them. Lines hold index ranges into the item list, so the two lists belong
 * together and are rebuilt by every Arrange call. Best fit runs Arrange repeatedly without an
 * output before the final pass. Because of these shared buffers, one engine must not be used by
 * two threads at once.
 */
using System.Numerics;

namespace Kaldris.Engine.Ui.Text;

/// <summary>Lays rich text out in a rectangle: line breaking, alignment, overflow, best fit and measuring.</summary>
public sealed class TextLayoutEngine
{
    /// <summary>
    /// The "…" character, U+2026. It has no item of its own: a line carries it through EllipsisAt.
    /// </summary>
    private const int Ellipsis = 0x2026;

    private readonly RichTextParser _parser = new();
    private readonly RichTextDocument _document = new();
    private readonly List<Item> _items = new();
    private readonly List<Line> _lines = new();
    /// <summary>
    /// Key of the parsed document together with _parsedRich; null until the first parse.
    /// </summary>
    private string? _parsedText;
    private bool _parsedRich;

    /// <summary>The parsed form of the text last laid out or measured.</summary>
    public RichTextDocument Document => _document;

    /// <summary>Lays text out in a rectangle of the given size (y runs down from its top).</summary>
    public void Layout(string text, in TextSettings settings, float width, float height, TextLayout output)
    {
        // Parsing comes first because every later step reads _document.
        Parse(text, settings.RichText);
        float size = settings.BestFit ? FindBestFit(settings, width, height) : settings.FontSize;
        // Emit appends to the output's lists, so they must be emptied first. The best-fit probes
        // pass no output and leave it untouched.
        output.Clear();
        Arrange(settings, size, width, height, output);
    }

    /// <summary>The width and height the text takes when wrapped at a width (infinity: no wrapping).</summary>
    public Vector2 Measure(string text, in TextSettings settings, float width)
    {
        Parse(text, settings.RichText);
        // Overflow mode keeps every line in the measured size. Best fit plays no part here: the
        // size comes from FontSize.
        var measuring = settings with { Wrap = settings.Wrap && float.IsFinite(width), Overflow = TextOverflow.Overflow };
        return Arrange(measuring, settings.FontSize, width, float.PositiveInfinity, null);
    }

    private void Parse(string text, bool rich)
    {
        // Compares references, not characters, so the check costs the same for any length; an
        // equal text in another string instance is parsed again.
        if (ReferenceEquals(text, _parsedText) && rich == _parsedRich) return;
        _parser.Parse(text, rich, _document);
        _parsedText = text;
        _parsedRich = rich;
    }

    /// <summary>
    /// Binary search for the largest whole font size that fits, relying on larger sizes needing at
    /// least as much room. For 10 to 72 it tries 41 first, then 57 if that fits or 25 if it does
    /// not. When nothing fits, it returns the smallest size.
    /// </summary>
    private float FindBestFit(in TextSettings settings, float width, float height)
    {
        int low = (int)MathF.Ceiling(Math.Max(1f, settings.MinSize));
        // High is kept at or above low, so a maximum below the minimum yields the minimum.
        int high = (int)MathF.Floor(Math.Max(low, settings.MaxSize));
        var probe = settings with { Overflow = TextOverflow.Overflow };
        while (low < high)
        {
            // Rounding up guarantees progress: with low 10 and high 11 it tries 11, while rounding
            // down would try 10 again without end.
            int middle = (low + high + 1) / 2;
            var size = Arrange(probe, middle, width, float.PositiveInfinity, null);
            // Wrapped lines are already broken to the width, so just their height is tested. The
            // 0.01 absorbs float rounding.
            bool fits = size.Y <= height + 0.01f && (settings.Wrap || size.X <= width + 0.01f);
            if (fits) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    /// <summary>
    /// Returns the size of the shown lines; a null output means measuring alone.
    /// </summary>
    private Vector2 Arrange(in TextSettings settings, float baseSize, float width, float height, TextLayout? output)
    {
        BuildItems(settings, baseSize, width);
        BreakLines(settings, baseSize, width);
        int shown = _lines.Count;
        float total = 0f;
        for (int l = 0; l < _lines.Count; l++)
        {
            if (settings.Overflow != TextOverflow.Overflow && total + _lines[l].Height > height + 0.01f)
            {
                shown = l;
                break;
            }
            total += _lines[l].Height;
        }
        // Runs before the widest line is sought because it changes the last shown line's width. If
        // no line fits, there is nothing to carry the dots.
        if (shown < _lines.Count && settings.Overflow == TextOverflow.Ellipsis && shown > 0) AddEllipsis(settings, shown - 1, width);

        float widest = 0f;
        for (int l = 0; l < shown; l++) widest = Math.Max(widest, _lines[l].Width);
        if (output != null) Emit(settings, baseSize, width, height, shown, total, output);
        return new Vector2(widest, total);
    }

    /// <summary>
    /// Makes one item per document element, in the same order, with its units already resolved to
    /// canvas units.
    /// </summary>
    private void BuildItems(in TextSettings settings, float baseSize, float width)
    {
        _items.Clear();
        var font = settings.Font;
        foreach (var element in _document.ElementList)
        {
            var style = _document.StyleList[element.StyleIndex];
            // Both em and percent sizes refer to the base size here: at base 32, 1.5em gives 48
            // and 50% gives 16.
            float size = style.Size is { } s ? s.Resolve(baseSize, baseSize) : baseSize;
            bool bold = settings.Bold || style.Bold;
            float advance = element.Kind switch
            {
                RichElementKind.Glyph => font.Advance(element.Codepoint, size, bold),
                RichElementKind.Sprite => size,
                RichElementKind.Space => element.Value.Resolve(size, size),
                _ => 0f,
            };
            // A percentage needs a finite line width: 50% of 400 is 200, while in an unbounded
            // width it counts as 0 so that no infinity or NaN reaches the pen.
            float value = element.Kind == RichElementKind.Position ? element.Value.Resolve(size, float.IsFinite(width) ? width : 0f) : 0f;
            float indent = style.Indent is { } i ? i.Resolve(size, float.IsFinite(width) ? width : 0f) : 0f;
            _items.Add(new Item(element, size, bold, advance, value, indent));
        }
    }

    /// <summary>
    /// Splits the items into half-open ranges. With "aa bb", 10 units per character and width 45,
    /// the last b would reach 50, so the first line closes before the space and the walk returns to
    /// the first b. The final CloseLine runs even without items, so empty text still has one line.
    /// </summary>
    private void BreakLines(in TextSettings settings, float baseSize, float width)
    {
        _lines.Clear();
        int start = 0;
        int lastSpace = -1;
        float pen = _items.Count > 0 ? _items[0].Indent : 0f;
        int i = 0;
        while (i < _items.Count)
        {
            var item = _items[i];
            var kind = item.Element.Kind;
            if (kind == RichElementKind.LineBreak)
            {
                // The break element belongs to neither line. A break at the very end leaves an
                // empty last line.
                CloseLine(settings, baseSize, start, i);
                start = i + 1;
                lastSpace = -1;
                pen = start < _items.Count ? _items[start].Indent : 0f;
                i++;
                continue;
            }
            if (kind == RichElementKind.Position)
            {
                pen = item.Value;
                i++;
                continue;
            }
            bool isSpace = kind == RichElementKind.Glyph && item.Element.Codepoint == ' ';
            // Spaces may run past the edge without wrapping. The i > start test keeps an item
            // wider than the line on a line by itself; without it the loop would close empty lines
            // forever.
            if (settings.Wrap && !isSpace && i > start && pen + item.Advance > width + 0.01f)
            {
                if (lastSpace >= start)
                {
                    CloseLine(settings, baseSize, start, lastSpace);
                    start = lastSpace + 1;
                    i = start;
                }
                else
                {
                    // No space to break at, so the word is split before this item.
                    CloseLine(settings, baseSize, start, i);
                    start = i;
                }
                lastSpace = -1;
                pen = _items[start].Indent;
                continue;
            }
            if (isSpace) lastSpace = i;
            pen = Math.Max(pen, item.Indent) + item.Advance;
            i++;
        }
        CloseLine(settings, baseSize, start, _items.Count);
    }

    /// <summary>
    /// Measures a range again from its start, since the pen in BreakLines may already have passed
    /// the break.
    /// </summary>
    private void CloseLine(in TextSettings settings, float baseSize, int start, int end)
    {
        var font = settings.Font;
        float lineHeight = 0f, ascent = 0f, pen = start < _items.Count ? _items[start].Indent : 0f, width = 0f;
        for (int i = start; i < end; i++)
        {
            var item = _items[i];
            if (item.Element.Kind == RichElementKind.Position) { pen = item.Value; continue; }
            lineHeight = Math.Max(lineHeight, font.LineHeightAt(item.Size));
            ascent = Math.Max(ascent, font.AscentAt(item.Size));
            pen = Math.Max(pen, item.Indent) + item.Advance;
            bool isSpace = item.Element.Kind == RichElementKind.Glyph && item.Element.Codepoint == ' ';
            // Width stops after the last non-space, so trailing spaces do not shift centred or
            // right-aligned lines.
            if (!isSpace) width = pen;
        }
        // A line with nothing to measure takes the base font's height, which keeps blank lines
        // visible as gaps.
        if (lineHeight == 0f)
        {
            lineHeight = font.LineHeightAt(baseSize);
            ascent = font.AscentAt(baseSize);
        }
        _lines.Add(new Line(start, end, width, lineHeight * settings.LineSpacing, ascent, -1));
    }

    /// <summary>
    /// Drops items from the line's end until the dots fit, even inside a word. Ten items of 10 with
    /// dots of 12 in a width of 100 shrink to eight, for a width of 92.
    /// </summary>
    private void AddEllipsis(in TextSettings settings, int lineIndex, float width)
    {
        var line = _lines[lineIndex];
        int end = line.End;
        float dots = line.End > line.Start ? settings.Font.Advance(Ellipsis, _items[line.End - 1].Size, _items[line.End - 1].Bold) : 0f;
        while (end > line.Start && LineWidth(line.Start, end) + dots > width) end--;
        _lines[lineIndex] = line with { End = end, Width = LineWidth(line.Start, end) + dots, EllipsisAt = end };
    }

    /// <summary>
    /// Unlike CloseLine, this counts trailing spaces, because the dots are placed after them.
    /// </summary>
    private float LineWidth(int start, int end)
    {
        float pen = start < _items.Count ? _items[start].Indent : 0f;
        for (int i = start; i < end; i++)
        {
            var item = _items[i];
            pen = item.Element.Kind == RichElementKind.Position ? item.Value : Math.Max(pen, item.Indent) + item.Advance;
        }
        return pen;
    }

    private void Emit(in TextSettings settings, float baseSize, float width, float height, int shown, float total, TextLayout output)
    {
        var font = settings.Font;
        // The anchors run in rows of three: MiddleRight is 5, giving column 2 and row 1.
        int column = (int)settings.Alignment % 3;
        int row = (int)settings.Alignment / 3;
        // Text taller than the rectangle gets a negative top when centred: 140 in 100 starts at
        // -20 and spills equally both ways.
        float top = !float.IsFinite(height) ? 0f : row switch { 0 => 0f, 1 => (height - total) / 2f, _ => height - total };
        float widest = 0f;
        for (int l = 0; l < shown; l++)
        {
            var line = _lines[l];
            // The line's first item decides its alignment; an empty line uses the label's.
            var align = line.End > line.Start ? _document.StyleList[_items[line.Start].Element.StyleIndex].Align : RichAlign.Inherit;
            int lineColumn = align switch { RichAlign.Left => 0, RichAlign.Center => 1, RichAlign.Right => 2, _ => column };
            float left = !float.IsFinite(width) ? 0f : lineColumn switch { 0 => 0f, 1 => (width - line.Width) / 2f, _ => width - line.Width };
            float baseline = top + line.Ascent;
            float pen = line.End > line.Start ? _items[line.Start].Indent : 0f;
            float markStart = 0f;
            uint? mark = null;
            for (int i = line.Start; i < line.End; i++)
            {
                var item = _items[i];
                var style = _document.StyleList[item.Element.StyleIndex];
                if (item.Element.Kind == RichElementKind.Position)
                {
                    pen = item.Value;
                    continue;
                }
                pen = Math.Max(pen, item.Indent);
                // A band ends where the mark colour changes, and the next one starts at the
                // current pen.
                if (style.Mark != mark)
                {
                    if (mark is { } m) AddMark(output, left + markStart, left + pen, top, line.Height, m);
                    mark = style.Mark;
                    markStart = pen;
                }
                float lift = style.VerticalOffset is { } v ? v.Resolve(item.Size, item.Size) : 0f;
                // Without a colour tag the white is unused, since RunColor then takes the label's
                // colour; -1 means no alpha override.
                var color = new RunColor(style.Color ?? 0xFFFFFFFF, style.Color.HasValue, style.Alpha is { } a ? a : (short)-1);
                // Clamping stops the cast from wrapping: 0x10020 would otherwise become 0x20 and
                // be skipped as a space.
                if (item.Element.Kind == RichElementKind.Glyph && !char.IsWhiteSpace((char)Math.Min(item.Element.Codepoint, 0xFFFF)))
                {
                    // Subtracting the glyph's own ascent puts mixed sizes on one baseline.
                    output.GlyphList.Add(new PlacedGlyph(item.Element.Codepoint, left + pen, baseline - font.AscentAt(item.Size) - lift, item.Size, item.Bold, color));
                }
                else if (item.Element.Kind == RichElementKind.Sprite)
                {
                    // Own white keeps the sprite's colours free of text colour, while alpha
                    // overrides still apply.
                    var tint = new RunColor(0xFFFFFFFF, true, color.Alpha);
                    // A sprite of size 40 reaches 32 above the baseline and 8 below.
                    output.SpriteList.Add(new PlacedBox(left + pen, baseline - item.Size * 0.8f - lift, item.Size, item.Size, tint, item.Element.SpriteName));
                }
                pen += item.Advance;
            }
            // Closes a band still open at the line's end, so a mark over several lines gets a box
            // on each.
            if (mark is { } last) AddMark(output, left + markStart, left + pen, top, line.Height, last);
            if (line.EllipsisAt >= 0 && line.End > line.Start)
            {
                var lastItem = _items[line.End - 1];
                var style = _document.StyleList[lastItem.Element.StyleIndex];
                var color = new RunColor(style.Color ?? 0xFFFFFFFF, style.Color.HasValue, style.Alpha is { } a ? a : (short)-1);
                output.GlyphList.Add(new PlacedGlyph(Ellipsis, left + pen, baseline - font.AscentAt(lastItem.Size), lastItem.Size, lastItem.Bold, color));
            }
            widest = Math.Max(widest, line.Width);
            top += line.Height;
        }
        output.Width = widest;
        output.Height = total;
        output.FontSize = baseSize;
        output.LineCount = shown;
        output.Truncated = shown < _lines.Count;
    }

    private static void AddMark(TextLayout output, float from, float to, float top, float height, uint color)
    {
        // A position tag can move the pen back behind the band's start; such a span is dropped.
        if (to > from) output.MarkList.Add(new PlacedBox(from, top, to - from, height, new RunColor(color, true, -1), null));
    }

    private readonly record struct Item(RichElement Element, float Size, bool Bold, float Advance, float Value, float Indent);

    /// <summary>
    /// Start is inclusive and End exclusive, both indexes into _items; EllipsisAt is -1 when the
    /// line has no dots.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Height, float Ascent, int EllipsisAt);
}
