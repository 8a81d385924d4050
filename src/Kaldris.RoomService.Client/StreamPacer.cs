namespace Kaldris.RoomService.Client;

/// <summary>
/// When a client sends its views' streams: at its serialization rate, in step with the room. The room passes
/// the streams on at a fixed rate, so an update that reaches it just after one of its sends waits a whole interval
/// there. Each arrival of the room's send therefore moves this client's next send to reach the room a little
/// before its next one (a round trip plus a quarter interval ahead, and a frame more): the others see the updates
/// sooner, and the room gets every client's in one burst rather than a wake-up each. Times are in seconds.
/// </summary>
internal sealed class StreamPacer
{
    // How much of the longest recent frame is kept from one frame to the next: a long frame counts for about a
    // second at sixty frames a second.
    private const double FrameDecay = 0.95;

    private double _next;
    private double _last = double.NegativeInfinity;
    private double _lastCall = double.NaN;
    private double _frame;

    /// <summary>True when a send is due now at the rate (sends a second); the pacer then counts it sent.</summary>
    public bool Due(double now, int rate)
    {
        CountFrame(now, rate);
        if (rate <= 0 || now < _next)
        {
            return false;
        }

        // Late frames keep the cadence; a client that fell a whole interval behind (a long frame) starts afresh
        // rather than sending what it missed in a burst.
        var interval = 1.0 / rate;
        _next = _next + interval > now ? _next + interval : now + interval;
        _last = now;
        return true;
    }

    /// <summary>
    /// The room's send of the others' streams arrived now; the round trip (seconds) tells how early to send. A send
    /// never comes sooner than half an interval after the last, so the rate holds when the room's sends move.
    /// </summary>
    /// <remarks>
    /// A send goes at the first frame after its time, up to a frame late: a client of long frames (a loaded machine,
    /// a slow one) that aimed at a quarter interval ahead reached the room after its send every few intervals, and
    /// that update was lost, overwritten by the next before the room passed it on. So the lead counts a frame too.
    /// </remarks>
    public void RoomSent(double now, int rate, double roundTrip)
    {
        if (rate <= 0)
        {
            return;
        }

        var interval = 1.0 / rate;
        var lead = Math.Min(roundTrip + interval / 4 + _frame, interval * 0.9);
        _next = Math.Max(now + interval - lead, _last + interval / 2);
    }

    // The longest recent time between two calls, fading; a pause of an interval or more (a hitch, a time out of the
    // room) is no frame length to aim by.
    private void CountFrame(double now, int rate)
    {
        var gap = now - _lastCall;
        _lastCall = now;
        _frame *= FrameDecay;
        if (rate > 0 && gap < 1.0 / rate)
        {
            _frame = Math.Max(_frame, gap);
        }
    }
}
