using System.Globalization;

namespace Kaldris.Client.Core.Utils;

/// <summary>Texts of time spans for status lines and timers.</summary>
public static class FormatTime
{
    /// <summary>"H:MM:SS" with the whole hours of the span, days folded into hours.</summary>
    public static string Format(TimeSpan timeSpan) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}:{2:D2}", (int)timeSpan.TotalHours, timeSpan.Minutes, timeSpan.Seconds);

    /// <summary>
    /// <paramref name="longFormat"/> with days and hours for a span of a day or more, else
    /// <paramref name="shortFormat"/> with hours, minutes and seconds.
    /// </summary>
    public static string FormatAuto(TimeSpan remainTime, string shortFormat, string longFormat) =>
        remainTime.TotalDays >= 1
            ? string.Format(CultureInfo.InvariantCulture, longFormat, remainTime.Days, remainTime.Hours)
            : string.Format(CultureInfo.InvariantCulture, shortFormat, remainTime.Hours, remainTime.Minutes, remainTime.Seconds);
}
