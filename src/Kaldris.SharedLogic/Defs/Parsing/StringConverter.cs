using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>Reads any page value as its text; a JSON null reads as the empty text.</summary>
public sealed class StringConverter : JsonConverter<string>
{
    /// <inheritdoc />
    public override bool HandleNull => true;

    /// <inheritdoc />
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        TokenText.Read(ref reader) ?? string.Empty;

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
