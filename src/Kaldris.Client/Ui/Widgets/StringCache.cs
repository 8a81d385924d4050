using System.Globalization;
using System.Text;
using Kaldris.Client.Core.Services;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// The one text buffer that every UI label is written through, the cached texts of 0 to 999, and the
/// remaining-time texts of timers and offers. Only the main thread builds UI text, so the buffer has no lock; a
/// caller hands it to its label before anything else writes to it.
/// </summary>
public static class StringCache
{
    private static readonly string[] Numbers = MakeNumbers();

    // One buffer per thread: games running side by side on their own threads never write into each other's text.
    [ThreadStatic]
    private static StringBuilder? _builder;

    /// <summary>The shared buffer of the calling thread.</summary>
    public static StringBuilder Builder => _builder ??= new StringBuilder(1024);

    /// <summary>The cached texts of 0 to 999.</summary>
    public static IReadOnlyList<string> IntToString => Numbers;

    /// <summary>The cached text of 0 to 999, else the number formatted anew.</summary>
    public static string ToStringFast(int number) =>
        number is >= 0 and < 1000 ? Numbers[number] : number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The remaining time in the shared buffer, which is cleared first.</summary>
    public static StringBuilder FormatTime(TimeSpan remaining, ILocalization? localization)
    {
        Builder.Clear();
        return ConcatTime(remaining, localization);
    }

    /// <summary>
    /// Appends the remaining time: days and hours, else h:mm:ss with the real hours, else m:ss. Every countdown
    /// reads through here; a time already past reads 0:00.
    /// </summary>
    public static StringBuilder ConcatTime(TimeSpan remaining, ILocalization? localization) =>
        ConcatTime(remaining, localization?.Get("offers_time_long") ?? "{0}d {1}h", "{0}:{1:D2}:{2:D2}", "{0}:{1:D2}");

    /// <summary>
    /// Appends the remaining time in the format of its size, so that a wait of a day or more never reads as its
    /// hours alone: <paramref name="dayFormat"/> from a day on ({0} whole days, {1} hours, {2} minutes, {3}
    /// seconds), <paramref name="hourFormat"/> from an hour on ({0} whole hours, {1} minutes, {2} seconds), else
    /// <paramref name="minuteFormat"/> ({0} whole minutes, {1} seconds). A time already past reads as zero.
    /// </summary>
    public static StringBuilder ConcatTime(TimeSpan remaining, string dayFormat, string hourFormat, string minuteFormat)
    {
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }

        if (remaining.TotalDays >= 1)
        {
            return TextFormat.Append(Builder, dayFormat, [(int)remaining.TotalDays, remaining.Hours, remaining.Minutes, remaining.Seconds]);
        }

        return remaining.TotalHours >= 1
            ? TextFormat.Append(Builder, hourFormat, (int)remaining.TotalHours, remaining.Minutes, remaining.Seconds)
            : TextFormat.Append(Builder, minuteFormat, (int)remaining.TotalMinutes, remaining.Seconds);
    }

    private static string[] MakeNumbers()
    {
        var numbers = new string[1000];
        for (var i = 0; i < numbers.Length; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
