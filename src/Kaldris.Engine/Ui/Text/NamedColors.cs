/*
 * Maps a fixed list of colour names to opaque 0xRRGGBBAA values by a linear scan that ignores
 * case.
 */
namespace Kaldris.Engine.Ui.Text;

/// <summary>The colour names that colour tags accept besides hexadecimal values.</summary>
internal static class NamedColors
{
    private static readonly (string Name, uint Rgba)[] Table =
    {
        ("black", 0x000000FF), ("white", 0xFFFFFFFF), ("red", 0xFF0000FF), ("green", 0x00FF00FF),
        ("blue", 0x0000FFFF), ("yellow", 0xFFFF00FF), ("orange", 0xFF8000FF), ("purple", 0xA020F0FF),
    };

    public static bool TryGet(ReadOnlySpan<char> name, out uint rgba)
    {
        foreach (var (known, value) in Table)
        {
            if (name.Equals(known, StringComparison.OrdinalIgnoreCase))
            {
                rgba = value;
                return true;
            }
        }
        // False makes RichTextParser reject the tag, so an unknown colour name appears as plain
        // text.
        rgba = 0;
        return false;
    }
}
