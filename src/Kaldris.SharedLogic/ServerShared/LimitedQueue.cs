namespace Kaldris.SharedLogic.ServerShared;

/// <summary>A queue that drops its oldest item when an item arrives while it is full.</summary>
public sealed class LimitedQueue<T> : Queue<T>
{
    private readonly int _maxCapacity;

    /// <summary>A queue of at most <paramref name="maxCapacity"/> items (at least 1).</summary>
    public LimitedQueue(int maxCapacity)
    {
        if (maxCapacity < 1)
        {
            throw new ArgumentException("Capacity < 1. Use regular Queue.");
        }

        _maxCapacity = maxCapacity;
    }

    /// <summary>Appends the item, first dropping the oldest when full.</summary>
    public new void Enqueue(T item)
    {
        if (Count == _maxCapacity)
        {
            Dequeue();
        }

        base.Enqueue(item);
    }
}
