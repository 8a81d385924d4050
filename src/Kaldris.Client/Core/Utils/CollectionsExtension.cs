using Kaldris.Engine;

namespace Kaldris.Client.Core.Utils;

/// <summary>Random picks and shuffles of lists, drawn from the world's random so a seeded game repeats them.</summary>
public static class CollectionsExtension
{
    /// <summary>A uniformly chosen element; the list must not be empty.</summary>
    public static T RandomElement<T>(this IList<T> list, GameRandom random) => list[random.Next(list.Count)];

    /// <summary>Shuffles the list in place (Fisher-Yates) and returns it.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list, GameRandom random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }
}
