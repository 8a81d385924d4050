using System.Collections;

namespace Kaldris.Client.Core.Utils;

/// <summary>
/// A list of fixed capacity that overwrites its oldest element when full. Index 0 is the oldest element.
/// </summary>
public sealed class RingBuffer<T> : IList<T>
{
    private readonly T[] _buffer;
    private int _position;
    private long _version;

    /// <summary>Creates an empty buffer of <paramref name="capacity"/> elements.</summary>
    public RingBuffer(int capacity)
    {
        if (capacity <= 0)
        {
            throw new ArgumentException("Must be greater than zero", nameof(capacity));
        }

        Capacity = capacity;
        _buffer = new T[capacity];
    }

    /// <summary>The fixed number of slots.</summary>
    public int Capacity { get; }

    /// <summary>The number of elements held.</summary>
    public int Count { get; private set; }

    /// <summary>Whether every slot is in use.</summary>
    public bool IsFull => Count == Capacity;

    /// <inheritdoc />
    public bool IsReadOnly => false;

    /// <summary>The element at a logical index; setting replaces it.</summary>
    public T this[int index]
    {
        get
        {
            CheckIndex(index, Count - 1);
            return _buffer[Slot(index)];
        }

        set
        {
            CheckIndex(index, Count - 1);
            _buffer[Slot(index)] = value;
            _version++;
        }
    }

    /// <summary>Appends as the newest element, overwriting the oldest when full.</summary>
    public void Add(T item)
    {
        if (_position == int.MaxValue)
        {
            _position %= Capacity;
        }

        _buffer[Modulo(_position)] = item;
        _position++;
        if (Count < Capacity)
        {
            Count++;
        }

        _version++;
    }

    /// <summary>Inserts at a logical index; a full buffer loses its newest element.</summary>
    public void Insert(int index, T item)
    {
        CheckIndex(index, Count);
        if (index == Count)
        {
            Add(item);
            return;
        }

        for (var j = Math.Min(Count, Capacity - 1) - 1; j >= index; j--)
        {
            _buffer[Slot(j + 1)] = _buffer[Slot(j)];
        }

        _buffer[Slot(index)] = item;
        if (!IsFull)
        {
            Count++;
            _position++;
        }

        _version++;
    }

    /// <summary>Removes the element at a logical index; the newer ones move one place toward the older end.</summary>
    public void RemoveAt(int index)
    {
        CheckIndex(index, Count - 1);
        for (var j = index; j < Count - 1; j++)
        {
            _buffer[Slot(j)] = _buffer[Slot(j + 1)];
        }

        _buffer[Slot(Count - 1)] = default!;
        _position--;
        Count--;
        _version++;
    }

    /// <summary>The first logical index of an equal element, or -1.</summary>
    public int IndexOf(T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < Count; i++)
        {
            if (comparer.Equals(_buffer[Slot(i)], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <inheritdoc />
    public bool Contains(T item) => IndexOf(item) != -1;

    /// <inheritdoc />
    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index == -1)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    /// <summary>Empties the buffer.</summary>
    public void Clear()
    {
        Array.Clear(_buffer);
        Count = 0;
        _position = 0;
        _version++;
    }

    /// <summary>Copies the elements, oldest first.</summary>
    public void CopyTo(T[] array, int arrayIndex)
    {
        for (var i = 0; i < Count; i++)
        {
            array[arrayIndex + i] = _buffer[Slot(i)];
        }
    }

    /// <summary>The elements, oldest first; fails with "Collection changed" once the buffer is modified.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        var version = _version;
        for (var i = 0; i < Count; i++)
        {
            if (version != _version)
            {
                throw new InvalidOperationException("Collection changed");
            }

            yield return _buffer[Slot(i)];
        }

        if (version != _version)
        {
            throw new InvalidOperationException("Collection changed");
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Slot(int index) => Modulo(_position - Count + index);

    private int Modulo(int value) => ((value % Capacity) + Capacity) % Capacity;

    private static void CheckIndex(int index, int max)
    {
        if (index < 0 || index > max)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
    }
}
