namespace Kaldris.Client.Core.Utils;

/// <summary>An equality comparer made of two functions.</summary>
public sealed class FuncEqualityComparer<T> : IEqualityComparer<T>
{
    private readonly Func<T?, T?, bool> _comparer;
    private readonly Func<T, int> _hash;

    /// <summary>Every value hashes to 0, so hash tables stay correct but search linearly.</summary>
    public FuncEqualityComparer(Func<T?, T?, bool> comparer)
        : this(comparer, _ => 0)
    {
    }

    /// <summary>Uses both given functions.</summary>
    public FuncEqualityComparer(Func<T?, T?, bool> comparer, Func<T, int> hash)
    {
        _comparer = comparer;
        _hash = hash;
    }

    /// <inheritdoc />
    public bool Equals(T? x, T? y) => _comparer(x, y);

    /// <inheritdoc />
    public int GetHashCode(T obj) => _hash(obj);
}
