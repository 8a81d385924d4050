/*
 * Converts a list of match modes to and from a JSON array of names: reading hands each element to
 * the library's string-enum converter, while writing uses the enum's own text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kaldris.Client.Match;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Reads and writes a list of match modes by their names, as arena files give them; the wire keeps numbers.</summary>
public sealed class GameModeNamesConverter : JsonConverter<List<GameMode>>
{
    private static readonly JsonStringEnumConverter<GameMode> Names = new();

    /// <inheritdoc />
    public override List<GameMode> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Names is only a factory, so the converter that parses single elements has to be created
        // from it for GameMode.
        var element = (JsonConverter<GameMode>)Names.CreateConverter(typeof(GameMode), options);
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("The modes of an arena are a list of names.");
        }

        var modes = new List<GameMode>();
        // The loop ends with the reader on the closing bracket, where the serializer expects a
        // converter to stop; an empty array gives an empty list.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            modes.Add(element.Read(ref reader, typeof(GameMode), options));
        }

        return modes;
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, List<GameMode> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var mode in value)
        {
            writer.WriteStringValue(mode.ToString());
        }

        writer.WriteEndArray();
    }
}
