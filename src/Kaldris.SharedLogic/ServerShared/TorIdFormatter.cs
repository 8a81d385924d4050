using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;
using MessagePack.Formatters;

namespace Kaldris.SharedLogic.ServerShared;

/// <summary>Writes a <see cref="TorId"/> as its number: a MessagePack unsigned integer in its smallest form.</summary>
// Only the friends link sends the number; the default record chain must keep writing the id as an empty array.
[ExcludeFormatterFromSourceGeneratedResolver]
public sealed class TorIdFormatter : IMessagePackFormatter<TorId>
{
    /// <summary>The shared instance.</summary>
    public static readonly TorIdFormatter Instance = new();

    /// <summary>Writes the id's number (1, 2, 3 or 5 bytes).</summary>
    public void Serialize(ref MessagePackWriter writer, TorId value, MessagePackSerializerOptions options) => writer.Write((uint)value);

    /// <summary>Reads an integer as the id's number.</summary>
    public TorId Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) => new(reader.ReadUInt32());
}
