using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>Reads a 32-bit integer from a page value: empty text is 0, other text is parsed invariantly.</summary>
public sealed class IntConverter : JsonConverter<int>
{
    /// <inheritdoc />
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = TokenText.Required(ref reader, typeToConvert);
        return text.Length == 0 ? 0 : int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
