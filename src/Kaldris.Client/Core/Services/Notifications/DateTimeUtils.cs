namespace Kaldris.Client.Core.Services.Notifications;

/// <summary>Date-times as the notification schedule counts them.</summary>
public static class DateTimeUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds from 1970-01-01 00:00 to the date-time, cut toward zero, without any time-zone conversion.</summary>
    public static long TotalSeconds(DateTime time) => (long)(DateTime.SpecifyKind(time, DateTimeKind.Unspecified) - Epoch).TotalSeconds;

    /// <summary>The wall-clock date-time of such a count.</summary>
    public static DateTime FromSeconds(long seconds) => Epoch.AddSeconds(seconds);
}
