using Kaldris.RoomService.Protocol;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The streams a room passes on at its fixed rate: the newest update of each view since the last send, sent to
/// every other active actor in one sequenced message each. Each update keeps its sender and time stamp, so the
/// wait costs the readers nothing they cannot correct for.
/// </summary>
/// <remarks>It paces itself on the machine's clock, not the room's: the room's clock may be a test's, standing still.</remarks>
internal sealed class StreamRelay(int intervalMs)
{
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly Dictionary<int, (int Sender, double SentAt, byte[] Payload)> _pending = [];
    private readonly NetDataWriter _message = new(true, 512);
    private long _nextSend;

    /// <summary>In how many milliseconds the pending updates go out, or null when none wait.</summary>
    public long? DueIn => _pending.Count > 0 ? Math.Max(0, _nextSend - _clock.ElapsedMilliseconds) : null;

    /// <summary>Keeps an update; true when it is the first to wait, so the caller may wake the sending loop.</summary>
    public bool Accept(int sender, double sentAt, int viewId, ArraySegment<byte> payload)
    {
        var now = _clock.ElapsedMilliseconds;
        var first = _pending.Count == 0;
        if (first)
        {
            _nextSend = Math.Max(_nextSend, now);
        }

        _pending[viewId] = (sender, sentAt, payload.ToArray());
        return first;
    }

    public void SendDue(GameRoom room)
    {
        var now = _clock.ElapsedMilliseconds;
        if (_pending.Count == 0 || now < _nextSend)
        {
            return;
        }

        foreach (var actor in room.ActiveActors)
        {
            _message.Reset();
            _message.Put((byte)ServerOp.Streams);
            var countAt = _message.Length;
            _message.Put(0);
            var count = 0;
            foreach (var (viewId, update) in _pending)
            {
                if (update.Sender == actor.Number)
                {
                    continue;
                }

                _message.Put(viewId);
                _message.Put(update.Sender);
                _message.Put(update.SentAt);
                _message.Put(update.Payload.Length);
                _message.Put(update.Payload);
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

        _pending.Clear();
        _nextSend = now + intervalMs;
    }
}
