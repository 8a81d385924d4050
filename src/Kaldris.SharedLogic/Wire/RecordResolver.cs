using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// The resolver chain of every stored or exchanged record: the empty first link, the generated records, the
/// library's primitives, types that name their own formatter, and untyped values, asked in that order. Each
/// type's answer is kept in a static slot, so the formatters that records ask for their members cost no lookup.
/// </summary>
public sealed class RecordResolver : IFormatterResolver
{
    /// <summary>The one shared chain.</summary>
    public static readonly RecordResolver Instance = new();

    /// <summary>The largest record any reader accepts, and so the most a compressed record may unpack to.</summary>
    public const int MaxRecordBytes = 64 << 20;

    /// <summary>
    /// Serializer options over the chain, without compression. Every record read comes from a file, a peer or the
    /// back end, so every read has the library's protections for untrusted input: a bounded nesting depth, maps
    /// that resist hash flooding, and a cap on what a compressed record may claim to unpack to, checked before
    /// anything is allocated (a few bytes could otherwise claim a gigabyte).
    /// </summary>
    public static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithResolver(Instance).WithCompression(MessagePackCompression.None)
            .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumDecompressedSize(MaxRecordBytes));

    private RecordResolver()
    {
    }

    /// <summary>Makes the chain the library's default, once at start-up before anything is serialized.</summary>
    public static void Install() => MessagePackSerializer.DefaultOptions = Options;

    /// <summary>The first formatter of the chain for <typeparamref name="T"/>, or null.</summary>
    public IMessagePackFormatter<T>? GetFormatter<T>() =>
        FormatterCache<RecordResolver, T>.Kept ?? FormatterCache<RecordResolver, T>.Keep(Find<T>());

    private static IMessagePackFormatter<T>? Find<T>() =>
        GeneratedResolverNormal.Instance.GetFormatter<T>()
        ?? GeneratedResolverPlugins.Instance.GetFormatter<T>()
        ?? BuiltinResolver.Instance.GetFormatter<T>()
        ?? AttributeFormatterResolver.Instance.GetFormatter<T>()
        ?? PrimitiveObjectResolver.Instance.GetFormatter<T>();
}
