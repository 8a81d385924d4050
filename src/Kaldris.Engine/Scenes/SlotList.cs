namespace Kaldris.Engine.Scenes;

/// <summary>An item that knows its index in a <see cref="SlotList{T}"/>.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// A list for items that come and go while a pass runs over it: removal leaves a hole, so the pass is not
/// disturbed, and holes are closed between passes. Adding and removing cost O(1).
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    private T?[] _items = new T?[64];
    private int _holes;

    public int Count { get; private set; }

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        item.Slot = Count;
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        var index = item.Slot;
        if (index < 0 || index >= Count || !ReferenceEquals(_items[index], item))
        {
            return;
        }

        _items[index] = null;
        item.Slot = -1;
        _holes++;
    }

    /// <summary>Closes the holes; must not run while a pass iterates.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            item.Slot = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
