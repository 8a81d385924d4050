/*
 * Tests how RepeatedLines holds back a log entry that keeps coming and writes it later with a
 * count. Lines() hands it two delegates: one collects the written text in _written, the other
 * reads the clock from _now, so time moves only when a test sets that field.
 */
using Kaldris.Engine;

namespace Kaldris.Tests.Engine;

public sealed class RepeatedLinesTests
{
    private readonly List<string> _written = [];
    private double _now;

    private RepeatedLines Lines() => new(e => _written.Add(e.Level + " " + e.Message), () => _now);

    [Fact]
    public void A_line_of_every_frame_is_written_once_and_then_once_a_second_with_its_count()
    {
        var lines = Lines();
        // 90 frames at 30 a second run from 0 to about 2.97 s. Frame 0 is written at once, frames
        // 30 and 60 each write the 30 entries since the last write, and the 29 after frame 60 stay
        // held back.
        for (var frame = 0; frame < 90; frame++)
        {
            _now = frame / 30.0;
            lines.Add(new LogEntry(LogLevel.Error, "_localizationData is null!"));
        }

        Assert.Equal(["Error _localizationData is null!", "Error _localizationData is null! (repeated 30 times)", "Error _localizationData is null! (repeated 30 times)"], _written);
    }

    [Theory]
    [InlineData(1, "Warning Reconnecting (repeated 1 time)")]
    [InlineData(4, "Warning Reconnecting (repeated 4 times)")]
    public void The_repeats_held_back_are_counted_before_the_next_different_line(int repeats, string counted)
    {
        var lines = Lines();
        // The <= adds one entry more than repeats, because the first is written straight away and
        // doesn't count as a repeat.
        for (var i = 0; i <= repeats; i++)
        {
            lines.Add(new LogEntry(LogLevel.Warning, "Reconnecting"));
        }

        lines.Add(new LogEntry(LogLevel.Info, "1. we are in room"));
        lines.Add(new LogEntry(LogLevel.Info, "2. player STATES are synchronized"));

        Assert.Equal(["Warning Reconnecting", counted, "Info 1. we are in room", "Info 2. player STATES are synchronized"], _written);
    }

    [Fact]
    public void The_same_words_at_another_level_are_another_line_and_the_end_of_a_run_writes_what_was_held_back()
    {
        var lines = Lines();
        lines.Add(new LogEntry(LogLevel.Warning, "normal message: SpawnPlayer"));
        lines.Add(new LogEntry(LogLevel.Error, "normal message: SpawnPlayer"));
        lines.Add(new LogEntry(LogLevel.Error, "normal message: SpawnPlayer"));
        lines.Flush();
        // Nothing is held back by now, so this second flush must not write another line.
        lines.Flush();

        Assert.Equal(["Warning normal message: SpawnPlayer", "Error normal message: SpawnPlayer", "Error normal message: SpawnPlayer (repeated 1 time)"], _written);
    }
}
