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

    /// <summary>Serializer options over the chain, without compression.</summary>
    public static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithResolver(Instance).WithCompression(MessagePackCompression.None);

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
