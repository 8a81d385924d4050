/*
 * Checks that a flood of warnings costs one line per kind and period, with the rest reported as a
 * count. The log under test reads its time from _now and writes into _lines, so a test moves the
 * clock by hand, calls Flush to have a finished period summed up, and compares the lines.
 */
using Kaldris.Servers.Logging;
using LiteNetLib;

namespace Kaldris.Tests.Servers.Logging;

public sealed class RepeatedLogTests
{
    private readonly List<string> _lines = [];
    private DateTime _now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_flood_of_one_warning_writes_its_first_line_then_one_counted_summary_per_period()
    {
        var log = Log();

        for (var i = 0; i < 5_000; i++)
        {
            log.Warn("bad", "bad datagram " + i);
            _now += TimeSpan.FromMilliseconds(3);
            log.Flush();
        }

        // Each turn lasts 3 ms, so the flush after warning 3333 is the first past 10 s (3334 x 3 =
        // 10,002 ms) and counts warnings 1 to 3333. Warning 3334 opens a new period, which the
        // remaining 4,998 ms do not finish.
        Assert.Equal("bad datagram 0", _lines[0]);
        Assert.Equal("bad: 3333 more in 10 s", _lines[1]);
        Assert.Equal("bad datagram 3334", _lines[2]);
        Assert.Equal(3, _lines.Count);
    }

    [Fact]
    public void Kinds_are_counted_apart_and_a_lone_warning_has_no_summary()
    {
        var log = Log();

        log.Warn("a", "a 1");
        log.Warn("b", "b 1");
        log.Warn("a", "a 2");
        _now += TimeSpan.FromSeconds(11);
        log.Flush();

        Assert.Equal(["a 1", "b 1", "a: 1 more in 10 s"], _lines);
    }

    [Fact]
    public void Varied_kinds_past_the_table_are_counted_together()
    {
        var log = Log();

        for (var i = 0; i < RepeatedLog.MaxKinds + 500; i++)
        {
            log.Warn("kind " + i, "line " + i);
        }

        // The first MaxKinds kinds write a line each; the 500 beyond them share one count, so just
        // the first of those is written.
        Assert.Equal(RepeatedLog.MaxKinds + 1, _lines.Count);
    }

    [Fact]
    public void LiteNetLib_warnings_are_kept_apart_by_their_message_and_formatted()
    {
        var bridge = new LiteNetLogBridge(Log());

        // The kind comes from the message before formatting, so a thousand different numbers are
        // still one kind; the clock stands still, so no summary comes.
        for (var i = 0; i < 1000; i++)
        {
            bridge.WriteNet(NetLogLevel.Warning, "[NM] DataReceived: bad!");
            bridge.WriteNet(NetLogLevel.Error, "[S] Socket error {0}", i);
        }

        Assert.Equal(["LiteNetLib Warning: [NM] DataReceived: bad!", "LiteNetLib Error: [S] Socket error 0"], _lines);
    }

    private RepeatedLog Log() => new(TimeSpan.FromSeconds(10), () => _now, _lines.Add);
}
