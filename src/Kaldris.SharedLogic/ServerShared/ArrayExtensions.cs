namespace Kaldris.SharedLogic.ServerShared;

/// <summary>Searches in arrays.</summary>
public static class ArrayExtensions
{
    /// <summary>The index of the first element that satisfies the predicate, or -1.</summary>
    public static int IndexOf<T>(this T[] source, Func<T, bool> predicate)
    {
        for (var i = 0; i < source.Length; i++)
        {
            if (predicate(source[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The index of the first element that compares equal (0) to <paramref name="needle"/>, or -1.</summary>
    public static int IndexOf<T>(this T[] source, T needle)
        where T : IComparable => source.IndexOf(element => element.CompareTo(needle) == 0);
}
