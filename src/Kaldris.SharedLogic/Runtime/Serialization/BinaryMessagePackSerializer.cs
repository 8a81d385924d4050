using Kaldris.SharedLogic.Wire;
using MessagePack;

namespace Kaldris.SharedLogic.Runtime.Serialization;

/// <summary>
/// MessagePack without compression, with the process-wide default resolver chain unless given options; damaged
/// bytes fail with one typed record error.
/// </summary>
public sealed class BinaryMessagePackSerializer : ISerializer
{
    private readonly MessagePackSerializerOptions? _options;

    /// <summary>Uses the process-wide default options at every call.</summary>
    public BinaryMessagePackSerializer()
    {
    }

    /// <summary>Uses the given options.</summary>
    public BinaryMessagePackSerializer(MessagePackSerializerOptions options) => _options = options;

    private MessagePackSerializerOptions Options => _options ?? MessagePackSerializer.DefaultOptions;

    /// <inheritdoc />
    public byte[] Serialize<T>(T obj) => RecordSerializer.Serialize(obj, Options);

    /// <inheritdoc />
    public T Deserialize<T>(byte[] bytes) => RecordSerializer.Deserialize<T>(bytes, Options);

    /// <inheritdoc />
    public object? Deserialize(Type type, byte[] bytes) => RecordSerializer.Deserialize(type, bytes, Options);
}
