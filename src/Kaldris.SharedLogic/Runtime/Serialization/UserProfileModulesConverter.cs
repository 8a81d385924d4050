/*
 * Module states pass through here as raw JSON and are not bound to a state type. Write expects
 * each map value to hold one complete UTF-8 JSON document and re-emits it under the module's name;
 * Read checks the opening token and leaves objects to ReadObject. A round trip keeps the content
 * but not the whitespace.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Runtime.Serialization;

/// <summary>
/// Writes a profile's module map in text mode as one JSON object whose members are the modules' states as
/// nested objects, and reads such an object back into compact JSON bytes per module.
/// </summary>
public sealed class UserProfileModulesConverter : JsonConverter<Dictionary<string, byte[]>>
{
    /// <inheritdoc />
    public override bool HandleNull => true;

    /// <inheritdoc />
    public override Dictionary<string, byte[]>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            // Null tokens get this far only because HandleNull is true.
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.StartArray:
                // An empty array counts as an empty map; the read also moves onto EndArray, where
                // a converter must stop.
                if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
                {
                    throw new JsonException("Non-empty JSON array does not make a valid Dictionary!");
                }

                return new Dictionary<string, byte[]>();
            case JsonTokenType.StartObject:
                return ReadObject(ref reader);
            default:
                throw new JsonException("Unexpected token!");
        }
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, Dictionary<string, byte[]> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (name, bytes) in value)
        {
            writer.WritePropertyName(name);
            using var document = JsonDocument.Parse(bytes);
            document.RootElement.WriteTo(writer);
        }

        writer.WriteEndObject();
    }

    private static Dictionary<string, byte[]> ReadObject(ref Utf8JsonReader reader)
    {
        var map = new Dictionary<string, byte[]>();
        // Parsing a state leaves the reader on its closing brace, so the next read yields another
        // name or the map's own EndObject.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("Unexpected token!");
            }

            // A repeated name overwrites: {"A":{"x": 1},"A":{"x": 2}} leaves A with the seven
            // bytes {"x":2}.
            map[name] = Encoding.UTF8.GetBytes(JsonNode.Parse(ref reader)!.ToJsonString());
        }

        return map;
    }
}
