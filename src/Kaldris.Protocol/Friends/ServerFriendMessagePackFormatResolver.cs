using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.ServerShared;
using Kaldris.SharedLogic.Wire;
using MessagePack;
using MessagePack.Formatters;

namespace Kaldris.Protocol.Friends;

/// <summary>
/// The resolver of the friends link: a short id travels as its number here, while the record chain writes it as
/// the economy's records expect; every other type comes from this assembly's generated records, then the chain.
/// </summary>
public sealed class ServerFriendMessagePackFormatResolver : IFormatterResolver
{
    /// <summary>The one shared instance.</summary>
    public static readonly ServerFriendMessagePackFormatResolver Instance = new();

    /// <summary>Serializer options over this resolver, without compression, guarded as for data from the other side of a link.</summary>
    public static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithResolver(Instance).WithCompression(MessagePackCompression.None).WithSecurity(MessagePackSecurity.UntrustedData);

    private ServerFriendMessagePackFormatResolver()
    {
    }

    /// <inheritdoc />
    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = typeof(T) == typeof(TorId)
            ? (IMessagePackFormatter<T>)(object)TorIdFormatter.Instance
            : ProtocolRecordFormatters.Instance.GetFormatter<T>() ?? RecordResolver.Instance.GetFormatter<T>();
    }
}
