namespace Kaldris.SharedLogic.Modules.Identity;

/// <summary>The game day: 24 hours that begin at 10:00 local time.</summary>
public static class GameDay
{
    private const long TicksPerHour = TimeSpan.TicksPerHour;
    private const long TicksPerDay = TimeSpan.TicksPerDay;

    /// <summary>Ticks from <paramref name="nowTicks"/> (UTC) to the end of its game day, in (0, 24 h].</summary>
    public static long TicksUntilDayEnds(long nowTicks, int timeZoneHours)
    {
        var local = nowTicks + timeZoneHours * TicksPerHour;
        var start = local - 10 * TicksPerHour;
        var end = (start - FloorMod(start, TicksPerDay)) + TicksPerDay + 10 * TicksPerHour;
        return end - local;
    }

    // A time zone of -100 hours moves early command times before year one; the calendar date is then the
    // floor of the day count, as it is for every later time.
    private static long FloorMod(long value, long divisor)
    {
        var remainder = value % divisor;
        return remainder < 0 ? remainder + divisor : remainder;
    }
}
