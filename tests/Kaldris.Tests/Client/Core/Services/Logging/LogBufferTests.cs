/*
 * Tests the in-memory log buffer, with its merging, size limit, filter, paging and watches, along
 * with the small log utilities and the text log that dumps to a file. The buffer is one shared
 * instance, so the constructor and Dispose both clear it. Entries go in through static Log calls
 * and are read back through that instance.
 */
using Kaldris.Client.Core.Services.Logging;
using Kaldris.Tests.Engine;
using LogUtilities = Kaldris.Client.Core.Services.Logging.Utils;
using TextLog = Kaldris.Client.Core.Services.Logging.Sources.Log;

namespace Kaldris.Tests.Client.Core.Services.Logging;

public sealed class LogBufferTests : IDisposable
{
    private readonly Log _log = Log.Instance;

    public LogBufferTests()
    {
        _log.Clear();
        _log.SetConsole(false);
        // A listener left by another test would otherwise still be called from this one.
        Log.SetListener(null);
    }

    public void Dispose() => _log.Clear();

    [Fact]
    public void Same_line_three_times_in_a_row_is_one_entry_of_three()
    {
        var calls = 0;
        Log.SetListener(() => calls++);

        for (var i = 0; i < 3; i++)
        {
            Log.Record(Log.Category.Network, Log.Level.Normal, "lost packet", "stack");
        }

        Assert.Equal(3, Assert.Single(_log.GetAllLogs()).occurances);
        // Three records give only two listener calls, so a record and a call do not match one to
        // one when lines repeat.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Buffer_drops_its_oldest_entry_past_its_size()
    {
        for (var i = 0; i <= 8196; i++)
        {
            Log.Record(Log.Category.General, Log.Level.Minor, "line " + i, null);
        }

        Assert.Equal(8196, _log.TotalLogCount());
        Assert.Equal("line 1", _log.GetAllLogs()[0].message);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(99, 3)]
    [InlineData(2, 2)]
    public void Filter_looks_at_the_locked_prefix_or_everything(int lockedAt, int expected)
    {
        Log.Record(Log.Category.AI, Log.Level.Important, "Bot stuck", null);
        Log.Record(Log.Category.AI, Log.Level.Critical, "bot lost", null);
        Log.Record(Log.Category.Physics, Log.Level.Critical, "BOT flipped", null);
        Log.Record(Log.Category.Physics, Log.Level.Trivial, "bot idle", null);

        // Three entries reach Important and contain "bot" in some casing; the Trivial one falls
        // out. Locking at 2 searches the first two entries and finds 2. Both 0 and 99, which is
        // past the four entries, search everything and find 3.
        Assert.Equal(expected, _log.FilterLogs(Log.Category.AI | Log.Category.Physics, Log.Level.Important, "BOT", lockedAt));
        // The filter result is read newest first, so index 0 holds the last matching entry of the
        // searched part.
        Assert.Equal(lockedAt == 2 ? "bot lost" : "BOT flipped", _log.GetRange(0, 10)[0].message);
    }

    [Fact]
    public void Pages_stay_inside_the_filter_result()
    {
        for (var i = 0; i < 5; i++)
        {
            Log.Record(Log.Category.GUI, Log.Level.Normal, "line " + i, null);
        }

        _log.FilterLogs(Log.Category.GUI, Log.Level.Trivial, null, 0);

        Assert.Equal(["line 1", "line 0"], _log.GetRange(9, 2).Select(m => m.message));
    }

    [Fact]
    public void Watches_use_upper_case_keys_and_csv_quotes_safely()
    {
        Log.Watch("speed", 12);
        Log.Watch("target", null);
        var entry = new LogMessage(1.5f, 7, Log.Category.Sound, Log.Level.Minor, "say \"hi\"", null);

        Assert.Equal("12", _log.GetAllWatches()["SPEED"]);
        Assert.Equal("<null>", _log.GetAllWatches()["TARGET"]);
        // Double quotes inside the message become single quotes so they cannot end the CSV field,
        // and the null stack is written as an empty quoted field.
        Assert.Equal("1.50,7,Sound,Minor,\"say 'hi'\",\"\"", entry.ToCSV());
    }

    [Fact]
    public void Array_comparison_sorts_both()
    {
        int[] a = [3, 1];
        int[] b = [1, 3];

        Assert.True(LogUtilities.AreEqual(a, b));
        // The comparison sorts the caller's own arrays in place, so a caller that needs the
        // original order must pass a copy.
        Assert.Equal([1, 3], a);
        Assert.False(LogUtilities.AreEqual([1], [1, 2]));
        Assert.Equal("cat", LogUtilities.ReplaceAtIndex("bat", 0, 'c'));
    }

    [Fact]
    public void Fault_dump_left_a_blank_line_under_the_header_now_text_follows_the_separator()
    {
        using var game = HeadlessGame.Start();
        var log = new TextLog("Net");
        log.Dump();
        // Dumping an empty log must not even create the folder.
        Assert.False(Directory.Exists(log.GetPathToLogFolder()));

        log.Data.WriteLine("12 | 0.5 | hello");
        log.Dump();

        var file = Assert.Single(Directory.GetFiles(log.GetPathToLogFolder()));
        Assert.Matches(@"Net_\d{6}_\d{6}\.txt$", file);
        Assert.Equal("Frame      | Time       | Message\n" + log.Separator + "\n12 | 0.5 | hello\n", File.ReadAllText(file));
        // A dump empties the data, so the same lines are not written again by the next one.
        Assert.True(log.Data.IsEmpty());
    }
}
