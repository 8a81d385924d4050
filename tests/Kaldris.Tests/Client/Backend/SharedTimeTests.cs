/*
 * Drives SharedTime against a peer whose clock is fixed at ServerNow, so a movement of the
 * client's time comes from the client alone. The tests cover when SyncTime requests go out, how
 * the clock behaves once answers stop, and the local state mode, where the world's own clock
 * replaces the server. The first two wait for Inited before they measure, since the intervals
 * count from the first answer.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Time;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

[StartFirst]
public sealed class SharedTimeTests : IDisposable
{
    private static readonly DateTime ServerNow = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly Loopback _loop = Loopback.Start(peerNow: () => ServerNow);

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Time_is_asked_for_once_at_start_and_again_sixty_seconds_after_each_ok_answer()
    {
        var time = _loop.Resolve<SharedTime>();
        _loop.StepUntil(() => time.Inited);

        // At 58 s the next request is not yet due; the 3 s after it bring the total to 61 and pass
        // the 60 s mark.
        _loop.Game.StepSeconds(58);
        Assert.Single(_loop.Peer.ReceivedFor("SyncTime"));
        _loop.StepSeconds(3);
        _loop.StepUntilIdle();
        Assert.Equal(2, _loop.Peer.ReceivedFor("SyncTime").Count);
        _loop.Game.StepSeconds(30);
        // Sent about 30 s after the second time answer. Its own answer does not push back the
        // request already due: 31 s later that one is 61 s old and makes the third.
        _loop.Queue.SendRequest("DefsRequest", new() { DefsRequest = new() }, null);
        _loop.StepUntilIdle();
        _loop.StepSeconds(31);
        Assert.Equal(3, _loop.Peer.ReceivedFor("SyncTime").Count);
        // Now about 61 s have passed since the definitions answer, but only about 30 since the
        // third time request, so the fourth can come only from the definitions answer.
        _loop.StepSeconds(30);

        // The definitions answer asks for the time 60 s after it, too.
        Assert.Equal(4, _loop.Peer.ReceivedFor("SyncTime").Count);
    }

    [Fact]
    public void Clock_runs_from_the_server_stamp_and_stands_still_after_thirty_minutes_without_an_answer()
    {
        var time = _loop.Resolve<SharedTime>();
        var desyncs = 0;
        time.OnTimeDesync += () => desyncs++;
        _loop.StepUntil(() => time.Inited);
        var synced = time.Now;
        // The client may already have run on a little from the stamp, hence a range of half a
        // second and not equality.
        Assert.InRange((synced - ServerNow).TotalSeconds, 0, 0.5);

        _loop.Peer.Stop();
        // 31 minutes is 1860 s, just beyond the 1800 s limit.
        _loop.Game.StepSeconds(31 * 60);

        // The time falls back to the last server stamp and does not stay at the stamp plus the
        // minutes run since. It is read twice to show that it holds still and that a second read
        // raises no second OnTimeDesync.
        Assert.Equal(ServerNow, time.Now);
        Assert.Equal(ServerNow, time.Now);
        Assert.Equal(1, desyncs);
        Assert.False(time.IsSynced);
    }

    [Fact]
    public void Local_state_mode_tells_the_worlds_date_and_moves_only_with_its_clock()
    {
        using var local = Loopback.Start(c => c.UseLocalState = true);
        // The capture starts before SharedTime is resolved, so warnings from its start-up would be
        // caught too.
        using var log = Kaldris.Engine.EngineLog.Capture();
        var time = local.Resolve<SharedTime>();
        local.Game.StepFrames(3);
        time.RequestSync();

        // Nothing is asked, so the queue has nothing to refuse either.
        Assert.DoesNotContain(log.Entries, e => e.Level != Kaldris.Engine.LogLevel.Info);

        // A tick either way is the rounding of the clock's seconds to ticks.
        var start = TestSeed.Date.UtcDateTime;
        var tick = TimeSpan.FromTicks(1);
        Assert.Equal(start + TimeSpan.FromSeconds(local.Game.Time.RealtimeAsDouble), time.Now, tick);
        Assert.Equal(time.Now, time.Now);
        // The expected value is worked out anew from the engine clock, so after 90 s both sides
        // must have moved by the same amount.
        local.Game.StepSeconds(90);
        Assert.Equal(start + TimeSpan.FromSeconds(local.Game.Time.RealtimeAsDouble), time.Now, tick);
        Assert.Empty(local.Peer.Received);
    }
}
