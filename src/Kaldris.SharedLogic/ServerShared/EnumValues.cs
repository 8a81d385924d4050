namespace Kaldris.SharedLogic.ServerShared;

/// <summary>The values and names of an enumeration, gathered once per type in ascending value order.</summary>
public static class EnumValues<T>
    where T : struct, Enum
{
    private static readonly Dictionary<T, string> _enumToString = new();
    private static readonly Dictionary<string, T> _stringToEnum = new();

    static EnumValues()
    {
        foreach (var value in Enum.GetValues<T>())
        {
            // Members that share a value keep the first name listed for it.
            _enumToString.TryAdd(value, Enum.GetName(value)!);
        }

        foreach (var name in Enum.GetNames<T>())
        {
            _stringToEnum[name] = Enum.Parse<T>(name);
        }
    }

    /// <summary>The number of distinct values.</summary>
    public static int Count() => _enumToString.Count;

    /// <summary>The values in ascending order.</summary>
    public static IEnumerable<T> Values() => _enumToString.Keys;
}
