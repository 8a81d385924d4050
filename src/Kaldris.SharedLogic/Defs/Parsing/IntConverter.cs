using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>
/// Reads a 32-bit integer from a page value: empty text is 0, other text is a whole number in the invariant form,
/// without group separators; text that is no such number, or one out of range, fails the page.
/// </summary>
public sealed class IntConverter : JsonConverter<int>
{
    /// <inheritdoc />
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = TokenText.Required(ref reader, typeToConvert);
        if (text.Length == 0)
        {
            return 0;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        throw new JsonException(long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? "\"" + text + "\" is out of the range of a 32-bit integer"
            : "\"" + text + "\" is not a whole number");
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
