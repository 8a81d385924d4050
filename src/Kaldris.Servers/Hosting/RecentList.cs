namespace Kaldris.Servers.Hosting;

/// <summary>
/// The latest items a server keeps for a look from outside (what was received, in order), bounded by count and by
/// their total size: the oldest go first. Thread-safe.
/// </summary>
public sealed class RecentList<T>(int maxCount, long maxBytes, Func<T, long> sizeOf)
{
    private readonly Queue<T> _items = new();
    private readonly Lock _gate = new();
    private long _bytes;

    public void Add(T item)
    {
        lock (_gate)
        {
            _items.Enqueue(item);
            _bytes += sizeOf(item);
            while (_items.Count > maxCount || (_bytes > maxBytes && _items.Count > 1))
            {
                _bytes -= sizeOf(_items.Dequeue());
            }
        }
    }

    public List<T> ToList()
    {
        lock (_gate)
        {
            return [.. _items];
        }
    }
}
