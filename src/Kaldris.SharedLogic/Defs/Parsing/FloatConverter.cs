using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>
/// Reads a 32-bit float from a page value: empty text is 0, other text is parsed with the invariant culture,
/// so that a machine with a decimal comma reads the same numbers (and computes the same state hash).
/// </summary>
public sealed class FloatConverter : JsonConverter<float>
{
    /// <inheritdoc />
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = TokenText.Required(ref reader, typeToConvert);
        return text.Length == 0 ? 0f : float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
