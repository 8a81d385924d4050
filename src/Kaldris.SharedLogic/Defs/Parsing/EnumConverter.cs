using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>
/// Reads any enumeration from a page value: empty text is the member with the lowest value (compared as
/// unsigned numbers); other text is a member name, a comma-separated list of names or a number, in exact case.
/// </summary>
public sealed class EnumConverter : JsonConverterFactory
{
    /// <inheritdoc />
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <inheritdoc />
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<TEnum> : JsonConverter<TEnum>
        where TEnum : struct, Enum
    {
        public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = TokenText.Required(ref reader, typeToConvert);
            if (text.Length == 0)
            {
                // The platform lists the members sorted by their unsigned binary values.
                return Enum.GetValues<TEnum>().FirstOrDefault();
            }

            return Enum.TryParse<TEnum>(text, ignoreCase: false, out var value)
                ? value
                : throw new JsonException("\"" + text + "\" is not a " + typeof(TEnum).Name + " (" + string.Join(", ", Enum.GetNames<TEnum>()) + ")");
        }

        public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}
