/*
 * Finds JSON type metadata by asking the added resolvers until one answers, then falling back to
 * reflection. The array is replaced whole and not changed in place, so lookups need no lock.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Kaldris.Engine.Assets;

/// <summary>The readers of data asset types made ahead of time, in the order added, before reflection.</summary>
internal sealed class AssetReaders : IJsonTypeInfoResolver
{
    private static readonly DefaultJsonTypeInfoResolver Reflection = new();

    private IJsonTypeInfoResolver[] _added = [];

    public void Add(IJsonTypeInfoResolver readers)
    {
        IJsonTypeInfoResolver[] seen, next;
        // If another thread swaps the array after it was read, the exchange fails and the copy is
        // made again from the newer one, so neither addition is lost.
        do
        {
            seen = Volatile.Read(ref _added);
            next = [.. seen, readers];
        }
        while (Interlocked.CompareExchange(ref _added, next, seen) != seen);
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var readers in Volatile.Read(ref _added))
        {
            if (readers.GetTypeInfo(type, options) is { } info)
            {
                return info;
            }
        }

        return Reflection.GetTypeInfo(type, options);
    }
}
