using MessagePack;
using MessagePack.Resolvers;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// The resolver chain of every stored or exchanged record: the empty first link, the generated records, the
/// library's primitives, types that name their own formatter, and untyped values, asked in that order.
/// </summary>
public static class RecordResolver
{
    /// <summary>The chain over this assembly's records.</summary>
    public static readonly IFormatterResolver Instance = Create();

    /// <summary>Serializer options over <see cref="Instance"/>, without compression.</summary>
    public static readonly MessagePackSerializerOptions Options = OptionsFor(Instance);

    /// <summary>
    /// The chain with the generated resolvers of other assemblies (friends link, match messages) asked right
    /// after this assembly's records.
    /// </summary>
    public static IFormatterResolver Create(params IFormatterResolver[] assemblyResolvers)
    {
        var chain = new List<IFormatterResolver> { GeneratedResolverNormal.Instance, GeneratedResolverPlugins.Instance };
        chain.AddRange(assemblyResolvers);
        chain.Add(BuiltinResolver.Instance);
        chain.Add(AttributeFormatterResolver.Instance);
        chain.Add(PrimitiveObjectResolver.Instance);
        return CompositeResolver.Create(chain.ToArray());
    }

    /// <summary>Serializer options over a chain made by <see cref="Create"/>.</summary>
    public static MessagePackSerializerOptions OptionsFor(IFormatterResolver resolver) =>
        MessagePackSerializerOptions.Standard.WithResolver(resolver).WithCompression(MessagePackCompression.None);
}
