using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The transport's own upkeep on a server that drives it by hand: its update of every connection (keep-alive,
/// time-outs, what the fragment budget closes) at the quiet period, and in between, while reliable messages wait
/// for their acknowledgements, the resends of the connections that owe one alone.
/// </summary>
/// <remarks>
/// A server of thousands of clients in match rooms has some reliable message unacknowledged almost always, and
/// the update of every connection at the resend period cost more than the rooms' own work. The transport times its
/// resends on the machine's clock, not on what an update is told has passed, so a connection's own update with no
/// time passed resends what is due. A pass that the loop makes anyway (for a packet, a room's tick) runs either a
/// little early rather than let it wake the loop on its own a few milliseconds later: in a busy room a pass comes
/// every few tens of milliseconds, and the update's own wake-ups were a tenth of the server's.
/// </remarks>
internal sealed class TransportUpkeep(LiteNetManager manager, FragmentCloser closer, RoomServerSettings settings)
{
    private long _lastUpdate;
    private long _lastResend;

    // The transport charges the time since its last update to every connection at once, so a connection may count
    // up to one period, and the loop's lateness, more silent than it was: a tenth of the disconnect time-out at most
    // keeps that from dropping a client that spoke in time.
    private int UpdateMs => Math.Min(settings.QuietTransportUpdateMs, Math.Max(1, settings.DisconnectTimeoutMs / 10));

    private int ResendMs => Math.Min(settings.TransportUpdateMs, UpdateMs);

    // How early a pass may run each: a quarter of its period, so that the update of every connection, which costs a
    // server of thousands the most, still runs at least three quarters of a period apart.
    private static int Early(int periodMs) => periodMs / 4;

    /// <summary>Counts the transport's time from <paramref name="now"/> (milliseconds on the transport's clock).</summary>
    public void Start(long now) => (_lastUpdate, _lastResend) = (now, now);

    /// <summary>
    /// Counts the resends' period from <paramref name="now"/>, when a reliable message went out while none waited for
    /// its acknowledgement: none of them can be due for a resend before then. Counted from the last look instead, the
    /// pass that sent a room's event, and the one that took its acknowledgements a millisecond later, each went through
    /// the transport's update of every client the event went to, for nothing to resend.
    /// </summary>
    public void Awaited(long now) => _lastResend = now;

    /// <summary>
    /// Runs what is due now: the update of every connection, or the resends of those that wait for an acknowledgement,
    /// which <paramref name="awaiting"/> holds (with some whose acknowledgements came since, which it leaves).
    /// </summary>
    public void RunDue(long now, Dictionary<NetPeer, PeerLink> links, List<PeerLink> awaiting, bool unacknowledged)
    {
        if (now >= _lastUpdate + UpdateMs - Early(UpdateMs))
        {
            manager.ManualUpdate(now - _lastUpdate);
            (_lastUpdate, _lastResend) = (now, now);
            closer.CloseStale(links);
            Sweep(awaiting, flush: false);
            return;
        }

        if (!unacknowledged || now < _lastResend + ResendMs - Early(ResendMs))
        {
            return;
        }

        _lastResend = now;
        Sweep(awaiting, flush: true);
    }

    // Going through the few connections that wait, where going through every one reached into thousands of links
    // some forty times a second.
    private static void Sweep(List<PeerLink> awaiting, bool flush)
    {
        for (var i = awaiting.Count - 1; i >= 0; i--)
        {
            var link = awaiting[i];
            if (link.Unacknowledged > 0)
            {
                if (flush)
                {
                    TransportSockets.Flush(link.Peer);
                }

                continue;
            }

            link.Awaiting = false;
            awaiting[i] = awaiting[^1];
            awaiting.RemoveAt(awaiting.Count - 1);
        }
    }

    /// <summary>Milliseconds from <paramref name="now"/> until something of the upkeep is due.</summary>
    public long DueIn(long now, bool unacknowledged) =>
        Math.Min(_lastUpdate + UpdateMs, unacknowledged ? _lastResend + ResendMs : long.MaxValue) - now;
}
