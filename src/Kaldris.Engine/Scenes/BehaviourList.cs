namespace Kaldris.Engine.Scenes;

/// <summary>
/// The behaviours getting their calls, in the order they were enabled. Removal leaves a hole so that a pass in
/// progress is not disturbed; holes are closed between passes.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        behaviour.LiveIndex = Count;
        _items[Count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.LiveIndex;
        if (index < 0 || index >= Count || !ReferenceEquals(_items[index], behaviour))
        {
            return;
        }

        _items[index] = null;
        behaviour.LiveIndex = -1;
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

            item.LiveIndex = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
