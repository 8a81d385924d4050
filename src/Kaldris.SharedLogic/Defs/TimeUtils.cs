namespace Kaldris.SharedLogic.Defs;

/// <summary>Unix-time conversions shared with the back end.</summary>
public static class TimeUtils
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// 1970-01-01 plus the seconds, rounded half away from zero to whole milliseconds as the back end's date
    /// arithmetic does (the platform's own seconds arithmetic keeps sub-millisecond ticks); no time-zone kind.
    /// </summary>
    public static DateTime ConvertFromUnixTimestamp(double seconds) =>
        UnixEpoch.AddMilliseconds(System.Math.Truncate((seconds * 1000) + (seconds >= 0 ? 0.5 : -0.5)));

    /// <summary>The whole seconds (rounded down) from 1970-01-01 to the date, from ticks alone.</summary>
    public static long ConvertToUnixTimestamp(DateTime date)
    {
        var ticks = date.Ticks - UnixEpoch.Ticks;
        return ticks >= 0 ? ticks / TimeSpan.TicksPerSecond : -((-ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond);
    }
}
