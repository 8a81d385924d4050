using MessagePack;
using MessagePack.Resolvers;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>
/// Reads and writes match records without relying on the process's default serializer options, so that a room
/// server running on its own writes the same bytes as the client.
/// </summary>
public static class MatchWire
{
    /// <summary>
    /// The match records' formatters, then the library's standard ones; no compression. What is read comes from
    /// other players, so reads carry the library's protections for untrusted input.
    /// </summary>
    public static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(ProtocolRecordFormatters.Instance, StandardResolver.Instance))
        .WithCompression(MessagePackCompression.None)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    /// <summary>The MessagePack bytes of a record.</summary>
    public static byte[] Serialize<T>(T value) => MessagePackSerializer.Serialize(value, Options);

    /// <summary>A record read from MessagePack bytes.</summary>
    public static T Deserialize<T>(ReadOnlyMemory<byte> bytes) => MessagePackSerializer.Deserialize<T>(bytes, Options);
}
