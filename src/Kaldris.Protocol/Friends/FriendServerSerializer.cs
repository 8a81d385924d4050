using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>Writes and reads the bodies of friends frames with the friends resolver, uncompressed.</summary>
public static class FriendServerSerializer
{
    /// <summary>The bytes of the record.</summary>
    public static byte[] Serialize<T>(T record) => MessagePackSerializer.Serialize(record, ServerFriendMessagePackFormatResolver.Options);

    /// <summary>The record read from the bytes; bad bytes throw.</summary>
    public static T Deserialize<T>(ReadOnlyMemory<byte> bytes) => MessagePackSerializer.Deserialize<T>(bytes, ServerFriendMessagePackFormatResolver.Options);

    /// <summary>A deep copy of the record.</summary>
    public static T Clone<T>(T record) => Deserialize<T>(Serialize(record));
}
