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
    private readonly Dictionary<int, Update> _latest = [];
    private readonly List<Update> _pending = [];
    private readonly NetDataWriter _message = new(true, 512);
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

    public void SendDue(GameRoom room)
    {
        var now = clock.Milliseconds;
        if (_pending.Count == 0 || now < _nextSend)
        {
            return;
        }

        foreach (var actor in room.ActorList)
        {
            if (!actor.IsActive)
            {
                continue;
            }

            _message.Reset();
            _message.Put((byte)ServerOp.Streams);
            var countAt = _message.Length;
            _message.Put(0);
            var count = 0;
            foreach (var update in _pending)
            {
                if (update.Sender == actor.Number)
                {
                    continue;
                }

                _message.Put(update.ViewId);
                _message.Put(update.Sender);
                _message.Put(update.SentAt);
                _message.Put(update.Length);
                _message.Put(update.Payload, 0, update.Length);
                count++;
            }

            if (count == 0)
            {
                continue;
            }

            var end = _message.Length;
            _message.SetPosition(countAt);
            _message.Put(count);
            _message.SetPosition(end);
            actor.Session?.Link.Send(_message, Delivery.Sequenced);
        }

        foreach (var update in _pending)
        {
            update.Waiting = false;
        }

        _pending.Clear();
        // A send the server's pass reached late keeps the cadence, so that the room passes its streams on ten times a
        // second however busy the server is: counted from the late send, every lateness lengthened the interval and
        // the readers saw fewer updates. One a whole interval behind starts afresh rather than sending twice at once.
        _nextSend = _nextSend + intervalMs > now ? _nextSend + intervalMs : now + intervalMs;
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
