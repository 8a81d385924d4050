/*
 * Tests the periodic stats gatherer and its client without real waiting: a hand-driven clock holds
 * the time and the timers, which the tests fire themselves. A firing makes the gatherer read its
 * provider and hand the value to PrepareAndSend, which calls the two-argument SendStat. That call
 * adds the clock's time and ends in the sink's override, which keeps one text line per stat.
 * Gatherer and sink share one clock, so timers and stamps follow the same steps.
 */
using Kaldris.SharedLogic.ServerShared.Stats;

namespace Kaldris.Tests.SharedLogic.ServerShared.Stats;

public sealed class StatsGathererTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Each_period_sends_one_fresh_snapshot_through_the_sink()
    {
        var clock = new ManualClock(Start);
        var sink = new RecordingSink(clock);
        var players = new PlayerCount();
        using var gatherer = new PlayerGatherer(TimeSpan.FromSeconds(30), sink, players, clock);

        players.Count = 4;
        clock.Timers.Single().Fire();
        players.Count = 6;
        // The clock moves before the second firing, so the stamp goes from 1767225600 to
        // 1767225630.
        clock.UtcNow = Start.AddSeconds(30);
        clock.Timers.Single().Fire();

        Assert.Equal(TimeSpan.FromSeconds(30), clock.Timers.Single().Period);
        Assert.Equal(["players 4 1767225600", "players 6 1767225630"], sink.Lines);
    }

    [Fact]
    public void Disposed_gatherer_stops_its_timer_once()
    {
        var clock = new ManualClock(Start);
        var sink = new RecordingSink(clock);
        var gatherer = new PlayerGatherer(TimeSpan.FromSeconds(1), sink, new PlayerCount(), clock);

        gatherer.Dispose();
        gatherer.Dispose();
        // A firing that comes after disposal must still leave the sink empty.
        clock.Timers.Single().Fire();

        Assert.True(clock.Timers.Single().Disposed);
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void Stat_without_a_time_stamp_takes_the_clock_in_whole_seconds()
    {
        // 12.9 seconds past the epoch must give 12: the fraction is dropped, not rounded up to 13.
        var sink = new RecordingSink(new ManualClock(DateTime.UnixEpoch.AddSeconds(12.9)));
        sink.SendStat("x", 3);
        Assert.Equal(["x 3 12"], sink.Lines);
    }

    private sealed class PlayerCount : IStatsProvider<int>
    {
        public int Count { get; set; }

        public int GetStats() => Count;
    }

    private sealed class PlayerGatherer(TimeSpan period, StatsClient client, IStatsProvider<int> provider, TimeProvider time)
        : StatsGathererBase<int>(period, client, provider, time)
    {
        protected override void PrepareAndSend(StatsClient statsClient, int stat) => statsClient.SendStat("players", stat);
    }

    private sealed class RecordingSink(TimeProvider time) : StatsClient(time)
    {
        public List<string> Lines { get; } = new();

        public override void SendStat(string counter, object value, long ts) => Lines.Add(counter + " " + value + " " + ts);
    }
}
