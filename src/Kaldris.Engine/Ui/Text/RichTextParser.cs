/*
 * Walks label text from left to right and turns characters and tags into elements, each holding
 * the index of the style in force. At a '<' the main loop tries a verbatim stretch, then a tag,
 * and otherwise emits the character itself. Tags change stacks, counters and nullable fields, and
 * Restyle folds that state into a RichStyle that later elements point at. All of it lives in
 * fields that are reset for each parse, so one parser can handle only one text at a time.
 */
using System.Globalization;

namespace Kaldris.Engine.Ui.Text;

/// <summary>
/// Parses label text with inline tags. A tag that is unknown or malformed is kept as plain text, so a bad
/// translation shows its markup instead of breaking the label.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// Counted from the '&lt;', so a tag with both brackets can be at most 128 characters; it also
    /// bounds the look-ahead from each '&lt;'.
    /// </summary>
    private const int MaxTagLength = 128;

    /// <summary>Text between these two is drawn as it stands, tags and all: the way to show what other people typed.</summary>
    public const string NoParseOpen = "<noparse>";

    /// <summary>The end of a verbatim stretch.</summary>
    public const string NoParseClose = "</noparse>";

    /// <summary>
    /// Stacks let a closing tag bring back the enclosing value: after a red stretch inside a blue
    /// one, the text is blue again.
    /// </summary>
    private readonly Stack<uint> _colors = new();
    private readonly Stack<RichValue> _sizes = new();
    private readonly Stack<uint> _marks = new();
    private readonly Stack<RichValue> _offsets = new();
    private readonly Stack<RichAlign> _aligns = new();
    private RichTextDocument _document = null!;
    /// <summary>
    /// Nesting depths, not flags: in &lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt; the y is still bold.
    /// </summary>
    private int _bold;
    private int _uppercase;
    /// <summary>
    /// Alpha and indent keep a single value, so their closing tags return to none and not to an
    /// outer value.
    /// </summary>
    private byte? _alpha;
    private RichValue? _indent;
    private int _styleIndex;

    /// <summary>Parses text into a new document.</summary>
    public RichTextDocument Parse(string text, bool richText = true)
    {
        var document = new RichTextDocument();
        Parse(text, richText, document);
        return document;
    }

    /// <summary>Parses text into a document that is cleared and reused.</summary>
    public void Parse(ReadOnlySpan<char> text, bool richText, RichTextDocument document)
    {
        // Must come before Reset, which puts the first style into the emptied document.
        document.Clear();
        _document = document;
        Reset();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // Tested before ordinary tags, since TryApplyTag does not know this one and would
            // leave it as text.
            if (richText && c == '<' && text[i..].StartsWith(NoParseOpen, StringComparison.OrdinalIgnoreCase))
            {
                i = EmitVerbatim(text, i + NoParseOpen.Length);
                continue;
            }

            if (richText && c == '<')
            {
                int close = FindTagEnd(text, i);
                // When either test fails, only the '<' is emitted and the scan goes on right
                // behind it, so an unknown tag comes out whole, character by character.
                if (close > 0 && TryApplyTag(text.Slice(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            i += EmitCharacter(text, i);
        }
        _document = null!;
    }

    // Emits the characters up to the closing tag (or the end) and returns the index after the closing tag.
    private int EmitVerbatim(ReadOnlySpan<char> text, int start)
    {
        // The first closing tag ends the stretch, so verbatim stretches do not nest.
        var length = text[start..].IndexOf(NoParseClose, StringComparison.OrdinalIgnoreCase);
        var end = length < 0 ? text.Length : start + length;
        for (var i = start; i < end;)
        {
            // Styles and uppercase opened before the stretch still apply to its characters.
            i += EmitCharacter(text[..end], i);
        }

        return length < 0 ? end : end + NoParseClose.Length;
    }

    private void Reset()
    {
        _colors.Clear();
        _sizes.Clear();
        _marks.Clear();
        _offsets.Clear();
        _aligns.Clear();
        _bold = 0;
        _uppercase = 0;
        _alpha = null;
        _indent = null;
        // Style 0 is the plain one. Restyle reads the list at _styleIndex, so the list must hold
        // an entry before any tag is applied.
        _document.StyleList.Add(default);
        _styleIndex = 0;
    }

    private static int FindTagEnd(ReadOnlySpan<char> text, int open)
    {
        int limit = Math.Min(text.Length, open + MaxTagLength);
        for (int j = open + 1; j < limit; j++)
        {
            if (text[j] == '>') return j;
            // A second '<' shows that the first was ordinary text: in "a < b <b>c" the first gives
            // -1 and the second is still read as a tag.
            if (text[j] == '<') return -1;
        }
        return -1;
    }

    /// <summary>
    /// Returns how many UTF-16 units were used, at least 1, which keeps the calling loops moving. A
    /// '\r' is used up without an element, so "\r\n" gives one line break.
    /// </summary>
    private int EmitCharacter(ReadOnlySpan<char> text, int i)
    {
        char c = text[i];
        if (c == '\r') return 1;
        if (c == '\n')
        {
            Add(RichElementKind.LineBreak, '\n');
            return 1;
        }
        int codepoint = c;
        int used = 1;
        // A surrogate pair becomes one element with one code point, so it is measured as one
        // character.
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            codepoint = char.ConvertToUtf32(c, text[i + 1]);
            used = 2;
        }
        if (c == '\t') codepoint = ' ';
        // Uppercase changes the character here and is not part of RichStyle, which is why its tags
        // never call Restyle. Surrogate pairs keep their case.
        if (_uppercase > 0 && used == 1) codepoint = char.ToUpperInvariant((char)codepoint);
        Add(RichElementKind.Glyph, codepoint);
        return used;
    }

    private void Add(RichElementKind kind, int codepoint, RichValue value = default, string? sprite = null) =>
        _document.ElementList.Add(new RichElement(kind, codepoint, _styleIndex, value, sprite));

    /// <summary>
    /// Returns whether the tag was used up. On false the caller shows the markup as text, so each
    /// branch checks its value before it changes any state.
    /// </summary>
    private bool TryApplyTag(ReadOnlySpan<char> tag)
    {
        tag = tag.Trim();
        if (tag.IsEmpty) return false;
        if (tag[0] == '/') return TryClose(tag[1..].Trim());

        // The name ends at the first '=' or space: "color=red" splits into "color" and "=red",
        // "sprite name=coin" into "sprite" and " name=coin". In "color = red" the rest starts with
        // a space, so it counts as having no value.
        int split = tag.IndexOfAny('=', ' ');
        var name = split < 0 ? tag : tag[..split];
        var rest = split < 0 ? ReadOnlySpan<char>.Empty : tag[split..];
        var value = rest.StartsWith("=") ? Unquote(rest[1..]) : ReadOnlySpan<char>.Empty;
        bool hasValue = rest.StartsWith("=");

        if (Is(name, "b") && rest.IsEmpty) { _bold++; return Restyle(); }
        if (Is(name, "uppercase") && rest.IsEmpty) { _uppercase++; return true; }
        if ((Is(name, "br") && rest.IsEmpty) || Is(tag, "br/")) { Add(RichElementKind.LineBreak, '\n'); return true; }
        if (Is(name, "sprite")) return TrySprite(rest);
        // The tags below need a value, so a bare <size> is shown as text.
        if (!hasValue) return false;

        if (Is(name, "color")) return TryColor(value, out uint color) && Push(_colors, color);
        if (Is(name, "mark")) return TryColor(value, out uint mark) && Push(_marks, mark);
        if (Is(name, "alpha"))
        {
            if (!TryAlpha(value, out byte alpha)) return false;
            _alpha = alpha;
            return Restyle();
        }
        if (Is(name, "size")) return TryNumber(value, out var size) && Push(_sizes, size);
        if (Is(name, "voffset")) return TryNumber(value, out var offset) && Push(_offsets, offset);
        if (Is(name, "align")) return TryAlign(value, out var align) && Push(_aligns, align);
        if (Is(name, "indent"))
        {
            if (!TryNumber(value, out var indent)) return false;
            _indent = indent;
            return Restyle();
        }
        if (Is(name, "space"))
        {
            if (!TryNumber(value, out var space)) return false;
            Add(RichElementKind.Space, 0, space);
            return true;
        }
        if (Is(name, "pos"))
        {
            if (!TryNumber(value, out var position)) return false;
            Add(RichElementKind.Position, 0, position);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Names not listed here, such as "sprite" or "space", have nothing to close, so their closing
    /// tags are shown as text.
    /// </summary>
    private bool TryClose(ReadOnlySpan<char> name)
    {
        if (Is(name, "color")) return Pop(_colors);
        if (Is(name, "size")) return Pop(_sizes);
        if (Is(name, "mark")) return Pop(_marks);
        if (Is(name, "voffset")) return Pop(_offsets);
        if (Is(name, "align")) return Pop(_aligns);
        // Stopping at 0 keeps a stray closing tag from cancelling a later opening one.
        if (Is(name, "b")) { _bold = Math.Max(0, _bold - 1); return Restyle(); }
        if (Is(name, "uppercase")) { _uppercase = Math.Max(0, _uppercase - 1); return true; }
        if (Is(name, "alpha")) { _alpha = null; return Restyle(); }
        if (Is(name, "indent")) { _indent = null; return Restyle(); }
        return false;
    }

    /// <summary>
    /// Accepts name=coin, or name="gold coin" with either kind of quote. An unquoted name ends at
    /// the first space, a quoted one at the matching quote, and whatever follows is ignored.
    /// </summary>
    private bool TrySprite(ReadOnlySpan<char> attributes)
    {
        attributes = attributes.Trim();
        if (!attributes.StartsWith("name", StringComparison.OrdinalIgnoreCase)) return false;
        attributes = attributes[4..].TrimStart();
        if (!attributes.StartsWith("=")) return false;
        attributes = attributes[1..].TrimStart();
        ReadOnlySpan<char> name;
        if (attributes.Length > 0 && attributes[0] is '"' or '\'')
        {
            // The index counts from behind the opening quote, so it is also the length of the
            // name.
            int end = attributes[1..].IndexOf(attributes[0]);
            if (end < 0) return false;
            name = attributes.Slice(1, end);
        }
        else
        {
            int end = attributes.IndexOf(' ');
            name = end < 0 ? attributes : attributes[..end];
        }
        if (name.IsEmpty) return false;
        Add(RichElementKind.Sprite, 0xFFFC, default, name.ToString());
        return true;
    }

    /// <summary>
    /// Returns true through Restyle, so callers can chain it after a successful value check with
    /// &amp;&amp;.
    /// </summary>
    private bool Push<T>(Stack<T> stack, T value)
    {
        stack.Push(value);
        return Restyle();
    }

    private bool Pop<T>(Stack<T> stack)
    {
        // A closing tag without its opening one is swallowed, as markup, not shown.
        if (stack.Count > 0) stack.Pop();
        return Restyle();
    }

    /// <summary>
    /// Builds the style from the innermost open values and compares it with the current one only,
    /// not with earlier ones. "&lt;b&gt;a&lt;/b&gt;b" therefore stores plain, bold, plain, and b
    /// points at style 2. A tag that changes nothing adds no entry.
    /// </summary>
    private bool Restyle()
    {
        var style = new RichStyle(
            _colors.Count > 0 ? _colors.Peek() : null,
            _sizes.Count > 0 ? _sizes.Peek() : null,
            _bold > 0,
            _alpha,
            _marks.Count > 0 ? _marks.Peek() : null,
            _offsets.Count > 0 ? _offsets.Peek() : null,
            _indent,
            _aligns.Count > 0 ? _aligns.Peek() : RichAlign.Inherit);
        var styles = _document.StyleList;
        if (styles[_styleIndex] != style)
        {
            styles.Add(style);
            _styleIndex = styles.Count - 1;
        }
        return true;
    }

    private static bool Is(ReadOnlySpan<char> text, string word) => text.Equals(word, StringComparison.OrdinalIgnoreCase);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // The length check keeps a lone quote from counting as both opening and closing quote.
        if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0]) value = value[1..^1].Trim();
        return value;
    }

    /// <summary>
    /// Splits off the unit first: "50%" is 50 percent, "1.5em" is 1.5 em, and "12px" and "12" are
    /// both 12 pixels. The invariant culture makes '.' the decimal point whatever the player's
    /// locale.
    /// </summary>
    private static bool TryNumber(ReadOnlySpan<char> text, out RichValue value)
    {
        value = default;
        var unit = RichUnit.Pixels;
        if (text.EndsWith("%")) { unit = RichUnit.Percent; text = text[..^1]; }
        else if (text.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { unit = RichUnit.Em; text = text[..^2]; }
        else if (text.EndsWith("px", StringComparison.OrdinalIgnoreCase)) { text = text[..^2]; }
        text = text.Trim();
        if (text.IsEmpty || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float amount)) return false;
        // float.TryParse accepts "NaN" and "Infinity", which would spoil any layout sum they
        // enter.
        if (!float.IsFinite(amount)) return false;
        value = new RichValue(amount, unit);
        return true;
    }

    private static bool TryAlign(ReadOnlySpan<char> text, out RichAlign align)
    {
        // Inherit doubles as the sign of an unknown word, so no tag can ask for it by name.
        align = Is(text, "left") ? RichAlign.Left : Is(text, "center") ? RichAlign.Center : Is(text, "right") ? RichAlign.Right : RichAlign.Inherit;
        return align != RichAlign.Inherit;
    }

    private static bool TryAlpha(ReadOnlySpan<char> text, out byte alpha)
    {
        alpha = 0;
        // Exactly '#' and two hex digits: "#80" gives 128.
        if (text.Length != 3 || text[0] != '#') return false;
        if (!byte.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out alpha)) return false;
        return true;
    }

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name into 0xRRGGBBAA.</summary>
    public static bool TryColor(ReadOnlySpan<char> text, out uint color)
    {
        color = 0;
        // A lone "#" goes on to the name table and fails there.
        if (text.Length > 1 && text[0] == '#') return TryHexColor(text[1..], out color);
        return NamedColors.TryGet(text, out color);
    }

    /// <summary>
    /// The digit count decides the layout, and lengths other than 3, 4, 6 and 8 fail. "F80" expands
    /// to FF, 88, 00 and gets full alpha: 0xFF8800FF.
    /// </summary>
    private static bool TryHexColor(ReadOnlySpan<char> hex, out uint color)
    {
        color = 0;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint raw)) return false;
        switch (hex.Length)
        {
            case 3:
                color = Expand((raw >> 8) & 0xF) << 24 | Expand((raw >> 4) & 0xF) << 16 | Expand(raw & 0xF) << 8 | 0xFF;
                return true;
            case 4:
                color = Expand((raw >> 12) & 0xF) << 24 | Expand((raw >> 8) & 0xF) << 16 | Expand((raw >> 4) & 0xF) << 8 | Expand(raw & 0xF);
                return true;
            case 6:
                // Moves the three colour bytes up to make room for full alpha: FF8000 becomes
                // 0xFF8000FF.
                color = raw << 8 | 0xFF;
                return true;
            case 8:
                color = raw;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Repeats the digit, so 0x8 becomes 0x88 and the range 0 to F covers 0 to 255 evenly.
    /// </summary>
    private static uint Expand(uint nibble) => nibble << 4 | nibble;
}
