namespace Kaldris.SharedLogic.ServerShared;

/// <summary>Dictionaries to flat key-value arrays and back.</summary>
public static class DictFlattenExtensions
{
    /// <summary>[key0, value0, key1, value1, ...] in enumeration order.</summary>
    public static T[] Flatten<T>(this Dictionary<T, T> dict)
        where T : notnull
    {
        var flat = new T[dict.Count * 2];
        var i = 0;
        foreach (var (key, value) in dict)
        {
            flat[i++] = key;
            flat[i++] = value;
        }

        return flat;
    }

    /// <summary>Pairs up the array's elements; a later pair with the same key wins, a trailing odd element is ignored.</summary>
    public static Dictionary<T, T> Roughen<T>(this T[] array)
        where T : notnull
    {
        var dict = new Dictionary<T, T>();
        for (var i = 0; i + 1 < array.Length; i += 2)
        {
            dict[array[i]] = array[i + 1];
        }

        return dict;
    }
}
