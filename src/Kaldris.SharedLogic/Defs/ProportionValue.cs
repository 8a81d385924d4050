namespace Kaldris.SharedLogic.Defs;

/// <summary>
/// The weighted choice shared with the back end, in 32-bit floats throughout so that both sides pick the same
/// item for the same random number: the first item whose weight exceeds what is left of total x rnd.
/// </summary>
public static class ProportionValue
{
    private static readonly double[] PowersOfTen =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14,
        1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22, 1e23, 1e24, 1e25, 1e26, 1e27, 1e28,
    ];

    /// <summary>A new weighted value.</summary>
    public static ProportionValue<T> Create<T>(float proportion, T value) => new() { Proportion = proportion, Value = value };

    /// <summary>The weighted choice with a caller-supplied random number in [0, 1); the default when none is chosen.</summary>
    public static T? ChooseByPredefinedRandom<T>(this IEnumerable<T> collection, Func<T, float> proportionGetter, float rnd)
    {
        var total = 0f;
        foreach (var item in collection)
        {
            total += proportionGetter(item);
        }

        var r = total * rnd;
        foreach (var item in collection)
        {
            var weight = proportionGetter(item);
            if (r < weight)
            {
                return item;
            }

            r -= weight;
        }

        return default;
    }

    /// <summary>The same choice with a decimal random number, converted to the nearest float first.</summary>
    public static T? ChooseByPredefinedRandom<T>(this IEnumerable<T> collection, Func<T, float> proportionGetter, decimal rnd) =>
        collection.ChooseByPredefinedRandom(proportionGetter, ToFloat(rnd));

    /// <summary>The same choice over weighted values; returns the chosen entry's value.</summary>
    public static T? ChooseByPredefinedRandom<T>(this IEnumerable<ProportionValue<T>> collection, float random)
    {
        var chosen = collection.ChooseByPredefinedRandom(p => p.Proportion, random);
        return chosen is null ? default : chosen.Value;
    }

    /// <summary>
    /// The choice with a random double in [0, 1) from the caller's generator, narrowed to float; for variety
    /// outside the economy (the shared logic itself owns no generator).
    /// </summary>
    public static T? ChooseByRandom<T>(this IEnumerable<T> collection, Func<T, float> proportionGetter, Func<double> nextDouble) =>
        collection.ChooseByPredefinedRandom(proportionGetter, (float)nextDouble());

    /// <summary>The same over weighted values.</summary>
    public static T? ChooseByRandom<T>(this IEnumerable<ProportionValue<T>> collection, Func<double> nextDouble) =>
        collection.ChooseByPredefinedRandom((float)nextDouble());

    /// <summary>
    /// A decimal as the nearest float the way both sides compute it: the high 32 bits of the coefficient times
    /// 2^64 plus the low 64 bits, in double, divided by the double nearest 10^scale, then narrowed.
    /// </summary>
    public static float ToFloat(decimal value)
    {
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(value, bits);
        var low = ((ulong)(uint)bits[1] << 32) | (uint)bits[0];
        var high = (uint)bits[2];
        var scale = (bits[3] >> 16) & 0xFF;
        var d = ((high * 18446744073709551616.0) + low) / PowersOfTen[scale];
        return (float)(bits[3] < 0 ? -d : d);
    }
}
