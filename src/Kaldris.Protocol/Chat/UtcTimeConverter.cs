/*
 * Converts packet times for ChatJson, which gets it through Consts.JsonSerializerSettings. Reading
 * shifts offsets to UTC and takes text without a zone as UTC; a JsonException for anything else
 * makes ChatJson.Read return null.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.Protocol.Chat;

/// <summary>A time as ISO 8601 UTC text with up to seven fraction digits and no trailing zeros.</summary>
public sealed class UtcTimeConverter : JsonConverter<DateTime>
{
    /// <summary>
    /// F digits drop trailing zeros, and the point too when no fraction remains: half a second ends
    /// in "00.5Z", a whole one in "00Z".
    /// </summary>
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'";

    /// <inheritdoc />
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String
        && DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : throw new JsonException("A time is a date string, not " + reader.TokenType + ".");

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToUniversalTime().ToString(Format, CultureInfo.InvariantCulture));
}
