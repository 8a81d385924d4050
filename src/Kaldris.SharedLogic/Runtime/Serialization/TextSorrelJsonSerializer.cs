using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Kaldris.SharedLogic.Runtime.Serialization;

/// <summary>
/// Indented JSON text in UTF-8. Values are read as their declared types only: the text never names a type to
/// create, so a stored or received document cannot make the reader build objects of its choosing.
/// </summary>
public sealed class TextSorrelJsonSerializer : ISerializer
{
    private readonly JsonSerializerOptions _settings = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { CommandDataConverter.Bind } },
    };

    /// <inheritdoc />
    public byte[] Serialize<T>(T obj) => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(obj, _settings));

    /// <inheritdoc />
    public T Deserialize<T>(byte[] bytes) => JsonSerializer.Deserialize<T>(Encoding.UTF8.GetString(bytes), _settings)!;

    /// <inheritdoc />
    public object? Deserialize(Type type, byte[] bytes) => JsonSerializer.Deserialize(Encoding.UTF8.GetString(bytes), type, _settings);
}
