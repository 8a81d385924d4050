using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kaldris.SharedLogic.Runtime.Serialization;

/// <summary>
/// Keeps a command container's record readable in text mode: the record's JSON bytes are written as a nested
/// object rather than Base64, and read back as compact JSON bytes. Only the text serializer binds it.
/// </summary>
public sealed class CommandDataConverter : JsonConverter<byte[]>
{
    /// <summary>Binds the converter to the <c>CommandData</c> member of the command container.</summary>
    public static void Bind(JsonTypeInfo info)
    {
        if (info.Type.Name != "CommandContainer")
        {
            return;
        }

        foreach (var property in info.Properties.Where(p => p.Name == "CommandData" && p.PropertyType == typeof(byte[])))
        {
            property.CustomConverter = new CommandDataConverter();
        }
    }

    /// <inheritdoc />
    public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("Unexpected token!");
        }

        var node = JsonNode.Parse(ref reader)!;
        return Encoding.UTF8.GetBytes(node.ToJsonString());
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
    {
        using var document = JsonDocument.Parse(value);
        document.RootElement.WriteTo(writer);
    }
}
