using System.Globalization;

namespace Kaldris.Client.Core.Utils;

/// <summary>An immutable pair with value equality.</summary>
public sealed class Tuple<T1, T2> : IFormattable
{
    /// <summary>The equality used for <see cref="Item1"/>.</summary>
    public static readonly EqualityComparer<T1> Item1Comparer = EqualityComparer<T1>.Default;

    /// <summary>The equality used for <see cref="Item2"/>.</summary>
    public static readonly EqualityComparer<T2> Item2Comparer = EqualityComparer<T2>.Default;

    /// <summary>Creates the pair.</summary>
    public Tuple(T1 item1, T2 item2)
    {
        Item1 = item1;
        Item2 = item2;
    }

    /// <summary>The first item.</summary>
    public T1 Item1 { get; }

    /// <summary>The second item.</summary>
    public T2 Item2 { get; }

    /// <inheritdoc />
    public override bool Equals(object? obj) =>
        obj is Tuple<T1, T2> other && Item1Comparer.Equals(Item1, other.Item1) && Item2Comparer.Equals(Item2, other.Item2);

    /// <inheritdoc />
    public override int GetHashCode()
    {
        var h1 = Item1 is null ? 0 : Item1Comparer.GetHashCode(Item1);
        return Item2 is null ? h1 : (h1 << 3) ^ Item2Comparer.GetHashCode(Item2);
    }

    /// <inheritdoc />
    public override string ToString() => ToString(null, CultureInfo.CurrentCulture);

    /// <summary>The items formatted into <paramref name="format"/>, "{0},{1}" when none is given.</summary>
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        string.Format(formatProvider, format ?? "{0},{1}", Item1, Item2);
}
