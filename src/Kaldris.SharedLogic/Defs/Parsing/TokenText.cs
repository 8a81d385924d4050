using System.Text;
using System.Text.Json;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>The value of the current JSON token as text, the way the page converters read every value.</summary>
internal static class TokenText
{
    /// <summary>The token's text; null for a JSON null.</summary>
    public static string? Read(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray()),
        JsonTokenType.True => "True",
        JsonTokenType.False => "False",
        JsonTokenType.Null => null,
        _ => throw new JsonException("a value was expected, not " + (reader.TokenType is JsonTokenType.StartObject ? "an object" : reader.TokenType is JsonTokenType.StartArray ? "a list" : reader.TokenType.ToString())),
    };

    /// <summary>The token's text; a JSON null has no text and fails.</summary>
    public static string Required(ref Utf8JsonReader reader, Type type) =>
        Read(ref reader) ?? throw new JsonException("A null value cannot be read as " + type.Name);
}
