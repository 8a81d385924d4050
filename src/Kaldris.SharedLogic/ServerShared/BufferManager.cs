using System.Globalization;
using System.Text;

namespace Kaldris.SharedLogic.ServerShared;

/// <summary>
/// A lock-guarded pool of arrays in buckets of 2^m - 1 elements; arrays are zeroed when they come back, not when
/// they are handed out.
/// </summary>
public sealed class BufferManager<T>
{
    private readonly int _maxSize;
    private readonly Dictionary<int, Queue<T[]>> _buffers = new();
    private readonly object _lock = new();

    /// <summary>A pool without a size limit.</summary>
    public BufferManager()
        : this(int.MaxValue)
    {
    }

    /// <summary>A pool that refuses requests above <paramref name="maxSize"/> and drops longer arrays on return.</summary>
    public BufferManager(int maxSize) => _maxSize = maxSize;

    /// <summary>An array of at least <paramref name="size"/> elements (less than twice that), pooled when one is free.</summary>
    public T[] AllocBuffer(int size)
    {
        if (size > _maxSize)
        {
            throw new InvalidOperationException(
                "Allocation size " + size.ToString(CultureInfo.InvariantCulture) + " exceeds the limit of " + _maxSize.ToString(CultureInfo.InvariantCulture));
        }

        lock (_lock)
        {
            var length = BucketLength(size);
            if (_buffers.TryGetValue(length, out var queue) && queue.Count > 0)
            {
                return queue.Dequeue();
            }

            return new T[length];
        }
    }

    /// <summary>Zeroes the array and queues it for its own length; arrays above the limit are dropped.</summary>
    public void FreeBuffer(T[] data)
    {
        if (data.Length > _maxSize)
        {
            return;
        }

        lock (_lock)
        {
            Array.Clear(data);
            if (!_buffers.TryGetValue(data.Length, out var queue))
            {
                queue = new Queue<T[]>();
                _buffers[data.Length] = queue;
            }

            queue.Enqueue(data);
        }
    }

    /// <summary>An array inside a guard whose disposal returns it to the pool.</summary>
    public ObjectScopeGuard<T[]> AllocBufferGuard(int size) => new(AllocBuffer(size), FreeBuffer);

    /// <summary>Puts a new array of <paramref name="size"/> into <paramref name="buffer"/> and frees the old one; nothing is copied.</summary>
    public void AllocExchange(ref T[]? buffer, int size)
    {
        var old = buffer;
        buffer = AllocBuffer(size);
        if (old is not null)
        {
            FreeBuffer(old);
        }
    }

    /// <summary>The old array when it is longer than asked, else a new one holding a copy of it (the old one is freed).</summary>
    public T[] Resize(T[] old, int newSize)
    {
        if (newSize < old.Length)
        {
            return old;
        }

        var grown = AllocBuffer(newSize);
        Array.Copy(old, grown, old.Length);
        FreeBuffer(old);
        return grown;
    }

    /// <summary>Forgets every pooled array.</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _buffers.Clear();
        }
    }

    /// <summary>The pooled element total and, per length, the number of free arrays (read without the lock).</summary>
    public override string ToString()
    {
        long total = 0;
        var lines = new StringBuilder();
        foreach (var (length, queue) in _buffers)
        {
            total += (long)length * queue.Count;
            if (lines.Length > 0)
            {
                lines.Append('\n');
            }

            lines.Append(length.ToString(CultureInfo.InvariantCulture)).Append(": ").Append(queue.Count.ToString(CultureInfo.InvariantCulture));
        }

        return "BufferManager reserved(" + total.ToString(CultureInfo.InvariantCulture) + "):\n" + lines;
    }

    private static int BucketLength(int size)
    {
        if (size <= 1)
        {
            return 1;
        }

        var k = (int)(Math.Log(size) / Math.Log(2));
        return (int)Math.Min((1L << (k + 1)) - 1, int.MaxValue);
    }
}
