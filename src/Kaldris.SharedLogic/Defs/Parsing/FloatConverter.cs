using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>
/// Reads a 32-bit float from a page value: empty text is 0, other text is parsed with the invariant culture, so
/// that a machine with a decimal comma reads the same numbers (and computes the same state hash). Group
/// separators are refused ("1,5" is a decimal comma written by mistake, not fifteen), and so are NaN and values
/// too large for a float, which no design value is and which would poison every sum they enter.
/// </summary>
public sealed class FloatConverter : JsonConverter<float>
{
    /// <inheritdoc />
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = TokenText.Required(ref reader, typeToConvert);
        if (text.Length == 0)
        {
            return 0f;
        }

        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw new JsonException("\"" + text + "\" is not a number");
        }

        return float.IsFinite(value) ? value : throw new JsonException("\"" + text + "\" is not a finite 32-bit number");
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
