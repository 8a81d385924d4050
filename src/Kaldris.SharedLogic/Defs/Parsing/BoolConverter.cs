using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>
/// Reads a flag from a page value the way spreadsheet exports write it: a JSON boolean, or its text in any
/// letter case ("TRUE", "false").
/// </summary>
public sealed class BoolConverter : JsonConverter<bool>
{
    /// <inheritdoc />
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => Parse(TokenText.Required(ref reader, typeToConvert)),
        };

    private static bool Parse(string text) =>
        bool.TryParse(text, out var value) ? value : throw new JsonException("\"" + text + "\" is neither true nor false");

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
