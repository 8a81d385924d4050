using MessagePack;
using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire;

/// <summary>The first link of the record resolver chain; it knows no type and passes every request on.</summary>
public sealed class GeneratedResolverNormal : IFormatterResolver
{
    /// <summary>The one shared instance.</summary>
    public static readonly GeneratedResolverNormal Instance = new();

    private GeneratedResolverNormal()
    {
    }

    /// <summary>Always null: the chain goes on to the next resolver.</summary>
    public IMessagePackFormatter<T>? GetFormatter<T>() => null;
}
