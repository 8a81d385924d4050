using MessagePack;
using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// The generated record formatters: this assembly's, then those of the assemblies included at start-up
/// (the friends link and the match messages live outside the shared logic).
/// </summary>
public sealed class GeneratedResolverPlugins : IFormatterResolver
{
    /// <summary>The one shared instance.</summary>
    public static readonly GeneratedResolverPlugins Instance = new();

    private static readonly Lock IncludeLock = new();
    private static IFormatterResolver[] _included = [];

    private GeneratedResolverPlugins()
    {
    }

    /// <summary>Adds the generated resolver of another assembly; included once, at start-up.</summary>
    public static void Include(IFormatterResolver assemblyResolver)
    {
        lock (IncludeLock)
        {
            if (Array.IndexOf(_included, assemblyResolver) >= 0)
                return;
            Volatile.Write(ref _included, [.. _included, assemblyResolver]);
        }
    }

    /// <summary>The generated formatter of <typeparamref name="T"/>, or null.</summary>
    public IMessagePackFormatter<T>? GetFormatter<T>() =>
        FormatterCache<GeneratedResolverPlugins, T>.Kept ?? FormatterCache<GeneratedResolverPlugins, T>.Keep(Find<T>());

    private static IMessagePackFormatter<T>? Find<T>()
    {
        var formatter = HandWrittenFormatters.Find<T>() ?? SharedRecordFormatters.Instance.GetFormatter<T>();
        foreach (var resolver in Volatile.Read(ref _included))
            formatter ??= resolver.GetFormatter<T>();
        return formatter ?? StandardCollections.Find<T>();
    }
}
