/*
 * Turns JSON colour strings into colours by way of a packed 32-bit RGBA number, and writes them
 * back with eight digits, a form that reading accepts.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles;

/// <summary>Reads and writes a colour as "#RRGGBB" or "#RRGGBBAA", the way artists write them.</summary>
public sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A JSON null becomes empty text, which then fails the length test below and throws.
        var text = reader.GetString() ?? "";
        var digits = text.StartsWith('#') ? text[1..] : text;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new JsonException($"\"{text}\" is not a colour; write it as #RRGGBB or #RRGGBBAA.");
        // Six digits carry no alpha, so they move up a byte and get full opacity: FF8000 becomes
        // FF8000FF.
        return Color.FromRgba(digits.Length == 6 ? (value << 8) | 0xFF : value);
    }

    /// <summary>
    /// Alpha is written even when opaque.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{value.R8:X2}{value.G8:X2}{value.B8:X2}{value.A8:X2}"));
}
