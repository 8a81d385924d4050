/*
 * Checks the date, time zone and elapsed time a world reports through its TimeProvider. Headless
 * games are started on a fixed date, stepped and compared, including two side by side to show that
 * their clocks are separate. The last test starts a host with no date and checks that it begins at
 * the machine's time but then moves only as its own clock is advanced.
 */
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Engine.Hosting;

public sealed class WorldDateTests
{
    /// <summary>
    /// One minute before midnight, so stepping 120 seconds also crosses into the next day.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 14, 23, 59, 0, TimeSpan.Zero);

    [Fact]
    public void A_worlds_date_starts_where_its_host_says_and_moves_with_its_own_clock_alone()
    {
        using var first = HeadlessGame.Start(date: Start);
        using var second = HeadlessGame.Start(date: Start.AddDays(3));

        Assert.Equal(Start, first.World.TimeProvider.GetUtcNow());
        var mark = first.World.TimeProvider.GetTimestamp();
        first.StepSeconds(120);
        Assert.Equal(first.World.TimeProvider.GetUtcNow(), first.World.TimeProvider.GetUtcNow());

        // One tick of slack allows for rounding when stepped seconds are summed into a date.
        Assert.Equal(Start.AddMinutes(2), first.World.TimeProvider.GetUtcNow(), TimeSpan.FromTicks(1));
        Assert.Equal(Start.AddDays(3), second.World.TimeProvider.GetUtcNow());
        Assert.Equal(120, first.World.TimeProvider.GetElapsedTime(mark).TotalSeconds, 6);
    }

    [Fact]
    public void Local_dates_are_told_in_the_worlds_time_zone()
    {
        // Three hours behind UTC turns 23:59 into 20:59 on the same day.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC-03:00", TimeSpan.FromHours(-3), "UTC-03:00", "UTC-03:00");
        using var game = HeadlessGame.Start(date: Start, zone: zone);

        var local = game.World.TimeProvider.GetLocalNow();

        Assert.Equal((TimeSpan.FromHours(-3), new DateTime(2026, 3, 14, 20, 59, 0)), (local.Offset, local.DateTime));
    }

    [Fact]
    public void A_world_given_no_date_starts_at_the_machines_and_then_follows_its_clock()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var before = DateTimeOffset.UtcNow;
            using var host = HeadlessHost.Start(new HostOptions { DataFolder = folder });
            var after = DateTimeOffset.UtcNow;
            var started = host.World.TimeProvider.GetUtcNow();

            host.Clock.Advance(3600);

            Assert.InRange(started, before, after);
            Assert.Equal(started.AddHours(1), host.World.TimeProvider.GetUtcNow());
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its data folder
            // is deleted here.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
