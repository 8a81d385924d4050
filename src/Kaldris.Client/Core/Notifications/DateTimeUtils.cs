namespace Kaldris.Client.Core.Notifications;

/// <summary>Seconds counts of wall-clock date-times, as the notification schedule keeps them.</summary>
public static class DateTimeUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds from 1970-01-01 00:00 to the date-time, cut toward zero, with no time-zone conversion.</summary>
    public static long TotalSeconds(DateTime dateTime) => (dateTime.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The wall-clock date-time of a seconds count.</summary>
    public static DateTime FromTotalSeconds(long seconds) => Epoch.AddTicks(seconds * TimeSpan.TicksPerSecond);
}
