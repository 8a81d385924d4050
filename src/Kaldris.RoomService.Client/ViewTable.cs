using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>The views registered on this client, the owners the room told it of, and their streams.</summary>
internal sealed class ViewTable(Action<string> warn)
{
    private readonly Dictionary<int, INetworkView> _views = [];
    private readonly Dictionary<int, int> _owners = [];
    // The stamp of the last call each sender ran on each view: a call from one client must not hide another's order.
    private readonly Dictionary<(int ViewId, int Sender), double> _lastCalls = [];
    private readonly NetDataWriter _payload = new(true, 128);
    private readonly NetDataReader _reader = new();

    public IEnumerable<INetworkView> All => _views.Values;

    public void Register(INetworkView view)
    {
        if (_views.TryGetValue(view.ViewId, out var other) && !ReferenceEquals(other, view))
        {
            warn("A second view registered with id " + view.ViewId + "; it replaces the first.");
        }

        _views[view.ViewId] = view;
    }

    public void Unregister(INetworkView view)
    {
        if (_views.TryGetValue(view.ViewId, out var known) && ReferenceEquals(known, view))
        {
            _views.Remove(view.ViewId);
            foreach (var key in _lastCalls.Keys.Where(k => k.ViewId == view.ViewId).ToList())
            {
                _lastCalls.Remove(key);
            }
        }
    }

    public INetworkView? Find(int viewId) => _views.GetValueOrDefault(viewId);

    public int OwnerOf(int viewId) => _owners.TryGetValue(viewId, out var owner) ? owner : ViewIds.DefaultOwner(viewId);

    public void SetOwner(int viewId, int owner) => _owners[viewId] = owner;

    /// <summary>Forgets what the last room said of its views: their owners and the calls run on them.</summary>
    public void ForgetRoom()
    {
        _owners.Clear();
        _lastCalls.Clear();
    }

    /// <summary>
    /// A call from another client ran on a view. The room holds a view's stream until its next send but passes a
    /// call on at once, so an update its sender wrote before the call can arrive after it; applied then, it would
    /// undo what the call did (the copy of a car just killed would come back to life). Such updates are dropped.
    /// </summary>
    public void CallRan(int viewId, int sender, double sentAt) => _lastCalls[(viewId, sender)] = sentAt;

    /// <summary>The actor that drives a view: its owner while active in the room, else the master client.</summary>
    public int ControllerOf(int viewId, Room? room)
    {
        if (room is null)
        {
            return 0;
        }

        var owner = OwnerOf(viewId);
        return room.GetPlayer(owner) is { IsInactive: false } ? owner : room.MasterClientId;
    }

    /// <summary>Writes the stream of every view this actor drives into one message; returns how many views wrote.</summary>
    public int WriteStreams(NetDataWriter message, int localActor, Room room, RelayMessageInfo info)
    {
        var countAt = message.Length;
        message.Put(0);
        var count = 0;
        foreach (var view in _views.Values)
        {
            if (ControllerOf(view.ViewId, room) != localActor)
            {
                continue;
            }

            _payload.Reset();
            var stream = new RelayStream(_payload);
            view.OnSerialize(stream, info);
            if (stream.Count == 0)
            {
                continue;
            }

            message.Put(view.ViewId);
            message.Put(_payload.Length);
            message.Put(_payload.Data, 0, _payload.Length);
            count++;
        }

        var end = message.Length;
        message.SetPosition(countAt);
        message.Put(count);
        message.SetPosition(end);
        return count;
    }

    /// <summary>Reads a room's send of streams: each update with its own sender and time stamp.</summary>
    public void ReadStreams(NetDataReader message, Func<int, RoomPlayer?> player)
    {
        var count = message.GetInt();
        for (var i = 0; i < count; i++)
        {
            var viewId = message.GetInt();
            var sender = message.GetInt();
            var sentAt = message.GetDouble();
            var payload = message.GetBytesSegment(message.GetInt());
            if (!_views.TryGetValue(viewId, out var view) || WrittenBeforeLastCall(viewId, sender, sentAt))
            {
                continue;
            }

            _reader.SetSource(payload.Array!, payload.Offset, payload.Offset + payload.Count);
            view.OnSerialize(new RelayStream(_reader), new RelayMessageInfo(sender, sentAt, player(sender)));
        }
    }

    // Both are the sender's own stamps, which rise with each of its sends, so they order what it sent.
    private bool WrittenBeforeLastCall(int viewId, int sender, double sentAt) =>
        _lastCalls.TryGetValue((viewId, sender), out var callAt) && sentAt < callAt;
}
