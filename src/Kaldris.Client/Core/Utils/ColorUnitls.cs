using System.Globalization;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Core.Utils;

/// <summary>Colours to and from the hexadecimal form used inside rich texts.</summary>
public static class ColorUnitls
{
    /// <summary>Six upper-case hexadecimal digits of the colour's 8-bit red, green and blue; alpha is not part of it.</summary>
    public static string ColorToHex(Color color) =>
        color.R8.ToString("X2", CultureInfo.InvariantCulture) + color.G8.ToString("X2", CultureInfo.InvariantCulture) + color.B8.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "#RRGGBB", "RRGGBBAA" or "[RRGGBB]" (short texts padded with zeros on the right) into an RGBA colour
    /// of 0..1 channels; false, with opaque white, when the text is not hexadecimal.
    /// </summary>
    public static bool HexToColor(string? h, out Color c)
    {
        c = Color.White;
        var text = h ?? "0";
        if (text.StartsWith('#'))
        {
            text = text[1..];
        }

        if (text.Length >= 2 && text[0] == '[' && text[^1] == ']')
        {
            text = text[1..^1];
        }

        if (text.Length > 8)
        {
            text = text[..8];
        }

        text = text.PadRight(6, '0');
        if (text.Length == 7)
        {
            text += "0";
        }

        if (!uint.TryParse(text.Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        c = text.Length == 8
            ? new Color(Channel(value, 24), Channel(value, 16), Channel(value, 8), Channel(value, 0))
            : new Color(Channel(value, 16), Channel(value, 8), Channel(value, 0));
        return true;
    }

    private static float Channel(uint value, int shift) => ((value >> shift) & 0xFF) / 255f;
}
