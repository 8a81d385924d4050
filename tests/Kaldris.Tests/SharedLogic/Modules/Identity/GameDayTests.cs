/*
 * Checks GameDay.TicksUntilDayEnds, which takes a UTC time in ticks and a zone in hours and
 * returns the ticks left until the game day ends.
 */
using Kaldris.SharedLogic.Modules.Identity;

namespace Kaldris.Tests.SharedLogic.Modules.Identity;

public sealed class GameDayTests
{
    private static long At(int hour, int minute, int second) => new DateTime(2026, 3, 14, hour, minute, second, DateTimeKind.Utc).Ticks;

    /// <summary>
    /// Zone 3 reaches 10:00 local at 07:00 UTC, and zone -5 at 15:00 UTC. On the boundary itself
    /// the answer is a full day, never zero.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 59, 59, 10_000_000L)]
    [InlineData(3, 7, 0, 0, 864_000_000_000L)]
    [InlineData(0, 9, 59, 59, 10_000_000L)]
    [InlineData(0, 10, 0, 0, 864_000_000_000L)]
    [InlineData(0, 22, 0, 0, 12 * 36_000_000_000L)]
    [InlineData(-5, 15, 0, 0, 864_000_000_000L)]
    public void The_game_day_ends_at_ten_local(int zone, int hour, int minute, int second, long expected)
    {
        Assert.Equal(expected, GameDay.TicksUntilDayEnds(At(hour, minute, second), zone));
    }

    /// <summary>
    /// Zone -100 marks an unset zone and is not used as an offset; the day then ends at 14:00 UTC.
    /// </summary>
    [Theory]
    [InlineData(13, 59, 59, 10_000_000L)]
    [InlineData(14, 0, 0, 864_000_000_000L)]
    public void An_unset_zone_ends_the_day_at_fourteen_utc(int hour, int minute, int second, long expected)
    {
        Assert.Equal(expected, GameDay.TicksUntilDayEnds(At(hour, minute, second), -100));
    }

    [Fact]
    public void An_unset_zone_at_the_start_of_time_still_gives_a_day_length()
    {
        var left = GameDay.TicksUntilDayEnds(0, -100);
        Assert.InRange(left, 1, TimeSpan.TicksPerDay);
        Assert.Equal(TimeSpan.FromHours(14).Ticks, left);
    }
}
