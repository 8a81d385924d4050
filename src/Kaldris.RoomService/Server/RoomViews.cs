/*
 * Maps view ids to entries and falls back to an owner derived from the id for views without one,
 * so a view needs an entry only once it is added or its owner set.
 */
using Kaldris.Protocol.Rooms;

namespace Kaldris.RoomService.Server;

/// <summary>The views a room tracks, and who may drive each.</summary>
internal sealed class RoomViews
{
    private readonly Dictionary<int, RoomViewEntry> _entries = [];
    private readonly Dictionary<int, int> _nextInstantiated = [];

    public IEnumerable<RoomViewEntry> Entries => _entries.Values;

    public int Count => _entries.Count;

    public RoomViewEntry? Find(int viewId) => _entries.GetValueOrDefault(viewId);

    public int OwnerOf(int viewId) => _entries.TryGetValue(viewId, out var entry) ? entry.Owner : ViewIds.DefaultOwner(viewId);

    /// <summary>
    /// Only the counter advances here; the caller still has to Add the entry. Removed ids are not
    /// handed out again.
    /// </summary>
    public int AllocateId(int actorNumber)
    {
        var next = _nextInstantiated.GetValueOrDefault(actorNumber, ViewIds.FirstInstantiated);
        // SetOwner or Add may already have put an entry under an id the counter has not reached.
        while (_entries.ContainsKey(actorNumber * ViewIds.PerActor + next))
        {
            next++;
        }

        // A number of PerActor or more would fall into the next actor's range.
        if (next >= ViewIds.PerActor)
        {
            throw new InvalidOperationException("The actor has used up its view ids.");
        }

        _nextInstantiated[actorNumber] = next + 1;
        return actorNumber * ViewIds.PerActor + next;
    }

    public void Add(RoomViewEntry entry) => _entries[entry.ViewId] = entry;

    public bool Remove(int viewId) => _entries.Remove(viewId);

    public void SetOwner(int viewId, int owner)
    {
        if (_entries.TryGetValue(viewId, out var entry))
        {
            entry.Owner = owner;
        }
        else
        {
            // This entry has no Prefab, yet Entries and Count include it.
            _entries[viewId] = new RoomViewEntry(viewId, owner);
        }
    }
}
