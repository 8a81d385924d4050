using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// Collection shapes that the record table always offers, whether or not a record of this assembly declares a
/// member of that shape yet (the generated table only lists the shapes its records use).
/// </summary>
internal static class StandardCollections
{
    /// <summary>The library's collection formatter for <typeparamref name="T"/>, or null for any other shape.</summary>
    public static IMessagePackFormatter<T>? Find<T>()
    {
        var type = typeof(T);
        object? formatter = null;
        if (type == typeof(KeyValuePair<int, int>))
            formatter = new KeyValuePairFormatter<int, int>();
        else if (type == typeof(List<KeyValuePair<int, int>>))
            formatter = new ListFormatter<KeyValuePair<int, int>>();
        else if (type == typeof(List<List<int>>))
            formatter = new ListFormatter<List<int>>();
        else if (type == typeof(Dictionary<int, int>))
            formatter = new DictionaryFormatter<int, int>();
        else if (type == typeof(Guid[]))
            formatter = new ArrayFormatter<Guid>();
        return (IMessagePackFormatter<T>?)formatter;
    }
}
