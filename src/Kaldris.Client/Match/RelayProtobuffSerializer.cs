using MessagePack;

namespace Kaldris.Client.Match;

/// <summary>Reads and writes the match records with the serializer's default options (the client's record chain).</summary>
public static class RelayProtobuffSerializer
{
    /// <summary>The MessagePack bytes of a value.</summary>
    public static byte[] Serialize<T>(T value) => MessagePackSerializer.Serialize(value);

    /// <summary>A value read from MessagePack bytes.</summary>
    public static T Deserialize<T>(byte[] bytes) => MessagePackSerializer.Deserialize<T>(bytes);

    /// <summary>A deep copy, made by writing and reading back.</summary>
    public static T Clone<T>(T value) => Deserialize<T>(Serialize(value));
}
