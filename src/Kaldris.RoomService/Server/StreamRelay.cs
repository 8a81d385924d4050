using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The streams a room passes on at its fixed rate: the newest update of each view since the last send, sent to
/// every other active actor in one sequenced message each. Each update keeps its sender and time stamp, so the
/// wait costs the readers nothing they cannot correct for.
/// </summary>
/// <remarks>
/// It paces itself on the machine's clock (<paramref name="clock"/>, the transport's, which every room of a server
/// shares), not the room's: the room's clock may be a test's, standing still.
/// </remarks>
internal sealed class StreamRelay(int intervalMs, IRoomClock clock)
{
    private static readonly Comparison<Update> BySender = (a, b) => a.Sender.CompareTo(b.Sender);
    private readonly Dictionary<int, Update> _latest = [];
    private readonly List<Update> _pending = [];
    private readonly NetDataWriter _message = new(true, 512);
    private readonly NetDataWriter _body = new(true, 512);
    private readonly List<int> _starts = [];
    private long _nextSend;

    /// <summary>When, on the machine's clock in milliseconds, the pending updates go out; <see cref="long.MaxValue"/> while none wait.</summary>
    public long SendAt => _pending.Count > 0 ? _nextSend : long.MaxValue;

    /// <summary>Keeps an update until the next send.</summary>
    public void Accept(int sender, double sentAt, int viewId, ArraySegment<byte> payload)
    {
        var now = clock.Milliseconds;
        if (_pending.Count == 0)
        {
            _nextSend = Math.Max(_nextSend, now);
        }

        if (!_latest.TryGetValue(viewId, out var update))
        {
            update = new Update(viewId);
            _latest[viewId] = update;
        }

        if (!update.Waiting)
        {
            update.Waiting = true;
            _pending.Add(update);
        }

        update.Keep(sender, sentAt, payload);
    }

    /// <summary>
    /// Sends the pending updates when their time has come, or comes within <paramref name="early"/> milliseconds: a
    /// send that a plug-in's timer brought forward, or held back for, counts the next from now, so that the streams
    /// keep in step with the timer.
    /// </summary>
    public void SendDue(GameRoom room, long early = 0)
    {
        var now = clock.Milliseconds;
        if (_pending.Count == 0 || now + early < _nextSend)
        {
            return;
        }

        WriteBody();
        var actors = room.ActorList;
        for (var i = 0; i < actors.Count; i++)
        {
            if (actors[i].Session is not { } session)
            {
                continue;
            }

            var (first, end) = RunOf(actors[i].Number);
            var count = _pending.Count - (end - first);
            if (count == 0)
            {
                continue;
            }

            _message.Reset();
            _message.Put((byte)ServerOp.Streams);
            _message.Put(count);
            _message.Put(_body.Data, 0, _starts[first]);
            _message.Put(_body.Data, _starts[end], _body.Length - _starts[end]);
            session.Link.Send(_message, Delivery.Sequenced);
        }

        foreach (var update in _pending)
        {
            update.Waiting = false;
        }

        _pending.Clear();
        // A send the server's pass reached late keeps the cadence, so that the room passes its streams on ten times a
        // second however busy the server is: counted from the late send, every lateness lengthened the interval and
        // the readers saw fewer updates. One a whole interval behind starts afresh rather than sending twice at once,
        // and so does one that went with a plug-in's timer.
        _nextSend = early == 0 && _nextSend + intervalMs > now ? _nextSend + intervalMs : now + intervalMs;
    }

    /// <summary>
    /// Writes each pending update once, in the order of its sender, so that what every receiver is sent is the whole
    /// less the run of its own: two copies of shared bytes instead of every update written again for each receiver.
    /// </summary>
    private void WriteBody()
    {
        _pending.Sort(BySender);
        _body.Reset();
        _starts.Clear();
        foreach (var update in _pending)
        {
            _starts.Add(_body.Length);
            _body.Put(update.ViewId);
            _body.Put(update.Sender);
            _body.Put(update.SentAt);
            _body.Put(update.Length);
            _body.Put(update.Payload, 0, update.Length);
        }

        _starts.Add(_body.Length);
    }

    // The pending updates that the actor sent: none, or one run of them, as the body is in the order of senders.
    private (int First, int End) RunOf(int actor)
    {
        var first = 0;
        while (first < _pending.Count && _pending[first].Sender != actor)
        {
            first++;
        }

        var end = first;
        while (end < _pending.Count && _pending[end].Sender == actor)
        {
            end++;
        }

        return (first, end);
    }

    /// <summary>The newest update of one view, in a buffer kept for the view so that streaming allocates nothing.</summary>
    private sealed class Update(int viewId)
    {
        public int ViewId { get; } = viewId;

        public int Sender { get; private set; }

        public double SentAt { get; private set; }

        public byte[] Payload { get; private set; } = [];

        public int Length { get; private set; }

        public bool Waiting { get; set; }

        public void Keep(int sender, double sentAt, ArraySegment<byte> payload)
        {
            if (Payload.Length < payload.Count)
            {
                Payload = new byte[payload.Count];
            }

            payload.CopyTo(Payload);
            Length = payload.Count;
            Sender = sender;
            SentAt = sentAt;
        }
    }
}
