/*
 * Turns the bytes of a TrueType file into character widths and line metrics in font units. The
 * constructor does the parsing: it reads the table directory, takes the metrics from head and
 * hhea, the widths from hmtx and the character map from cmap, and a missing table throws. The map
 * fills an array for code points below 0x10000 and a dictionary for the rest. Advance then goes
 * from character to glyph to width, and nothing writes to these lookups after construction.
 */
using System.Buffers.Binary;

namespace Kaldris.Engine.Ui.Text;

/// <summary>
/// The metrics of one TrueType face, read in managed code so that text can be measured without a window:
/// units per em, ascent, descent, line gap and the advance of every character.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// One slot per 16-bit value, so a code point below 0x10000 indexes it directly; 0 means the
    /// face has no glyph for it.
    /// </summary>
    private readonly ushort[] _glyphOfChar = new ushort[0x10000];
    private readonly Dictionary<int, ushort> _glyphOfAstral = new();
    private readonly ushort[] _advances;
    /// <summary>
    /// Stays 0 if the face lacks '?' too; missing characters then take the width of glyph 0.
    /// </summary>
    private readonly ushort _fallbackGlyph;

    private FontFace(string path, byte[] data)
    {
        Path = path;
        var tables = ReadTables(data);
        var head = Table(data, tables, "head");
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var hhea = Table(data, tables, "hhea");
        Ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        Descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        // hhea says how many width records hmtx holds and maxp how many glyphs exist; hmtx cannot
        // be read without the first number, and the two may differ.
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        int glyphCount = BinaryPrimitives.ReadUInt16BigEndian(Table(data, tables, "maxp")[4..]);
        _advances = ReadAdvances(Table(data, tables, "hmtx"), metricCount, glyphCount);
        ReadCharacterMap(Table(data, tables, "cmap"));
        // Has to follow ReadCharacterMap, because the array is all zeros until then.
        _fallbackGlyph = _glyphOfChar['?'];
    }

    /// <summary>The file the face was read from; the window painter loads the same file.</summary>
    public string Path { get; }

    public int UnitsPerEm { get; }

    public int Ascent { get; }

    /// <summary>Below the baseline, negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Reads a face from a .ttf file.</summary>
    public static FontFace Load(string path) => new(path, File.ReadAllBytes(path));

    /// <summary>Whether the face draws this character itself rather than a fallback.</summary>
    public bool HasGlyph(int codepoint) => GlyphOf(codepoint) != 0;

    /// <summary>The advance of a character in font units; a character the face lacks advances like '?'.</summary>
    public int Advance(int codepoint)
    {
        ushort glyph = GlyphOf(codepoint);
        if (glyph == 0) glyph = _fallbackGlyph;
        // A character map may name a glyph beyond the width table; such a glyph gets width 0
        // instead of an index error.
        return glyph < _advances.Length ? _advances[glyph] : 0;
    }

    /// <summary>
    /// The unsigned cast turns a negative code point into a large number, so it misses the array,
    /// is not found in the dictionary and comes back as 0.
    /// </summary>
    private ushort GlyphOf(int codepoint)
    {
        if ((uint)codepoint < 0x10000) return _glyphOfChar[codepoint];
        return _glyphOfAstral.TryGetValue(codepoint, out ushort glyph) ? glyph : (ushort)0;
    }

    /// <summary>
    /// The file starts with a 12-byte header, with the table count at byte 4, followed by 16-byte
    /// records: tag, checksum, offset, length. Record 2, for example, starts at byte 12 + 32 = 44.
    /// </summary>
    private static Dictionary<string, (int Offset, int Length)> ReadTables(byte[] data)
    {
        var span = data.AsSpan();
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        var tables = new Dictionary<string, (int, int)>();
        for (int i = 0; i < count; i++)
        {
            var record = span.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        return tables;
    }

    /// <summary>
    /// Offsets count from the start of the file, and the result is a view into data, not a copy.
    /// </summary>
    private static ReadOnlySpan<byte> Table(byte[] data, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var entry)) throw new InvalidDataException($"Font has no '{tag}' table.");
        return data.AsSpan(entry.Offset, entry.Length);
    }

    /// <summary>
    /// A full hmtx record is 4 bytes, width first. Glyphs from metricCount on have no width of
    /// their own and repeat the last one: widths 500, 600, 700 for five glyphs give 500, 600, 700,
    /// 700, 700.
    /// </summary>
    private static ushort[] ReadAdvances(ReadOnlySpan<byte> hmtx, int metricCount, int glyphCount)
    {
        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        ushort last = 0;
        for (int g = 0; g < advances.Length; g++)
        {
            if (g < metricCount) last = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * g)..]);
            advances[g] = last;
        }
        return advances;
    }

    private void ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1;
        int bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Format 12 ranks above format 4 because it reaches code points beyond 0xFFFF.
            // Unlisted combinations get -1 and can't be chosen, as bestRank starts there.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 3,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 2,
                _ => -1,
            };
            // The strict comparison keeps the first of several equally ranked maps.
            if (rank > bestRank) { bestRank = rank; best = offset; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map.");
        var table = cmap[best..];
        if (BinaryPrimitives.ReadUInt16BigEndian(table) == 12) ReadFormat12(table);
        else ReadFormat4(table);
    }

    private void ReadFormat4(ReadOnlySpan<byte> table)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        // Four parallel arrays of 2-byte entries, with 2 unused bytes after the first, hence 16
        // and not 14. Three segments give starts 22, deltas 28 and ranges 34.
        int ends = 14, starts = 16 + 2 * segments, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(ranges + 2 * s)..]);
            // 0xFFFF is left out because the format reserves it for the closing segment.
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536, so a delta can point backwards: character 65 with
                // delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the array. With
                    // ranges 34, segment 1, offset 4 and the third character of the segment, the
                    // glyph is at 34 + 2 + 4 + 4 = 44.
                    int at = ranges + 2 * s + rangeOffset + 2 * (c - start);
                    if (at + 2 > table.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // Glyph 0 means missing and must stay 0; adding the delta would make it look
                    // like a real glyph.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                _glyphOfChar[c] = (ushort)glyph;
            }
        }
    }

    /// <summary>
    /// Groups of 12 bytes follow a 16-byte header: first character, last character, first glyph.
    /// Glyphs rise with the characters, so 0x1F600 to 0x1F602 from glyph 900 map to 900, 901 and
    /// 902.
    /// </summary>
    private void ReadFormat12(ReadOnlySpan<byte> table)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + 12 * g, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (int c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
            {
                if (c < 0x10000) _glyphOfChar[c] = (ushort)glyph;
                else _glyphOfAstral[c] = (ushort)glyph;
            }
        }
    }
}
