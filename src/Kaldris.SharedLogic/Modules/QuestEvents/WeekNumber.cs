namespace Kaldris.SharedLogic.Modules.QuestEvents;

/// <summary>
/// Week numbers of calendar dates: Monday-to-Sunday weeks, week 1 holding the year's first Thursday; the last
/// days of December keep counting in their own year.
/// </summary>
public static class WeekNumber
{
    /// <summary>The week number of a date.</summary>
    public static int Of(DateTime date)
    {
        var d = date.DayOfYear - 1;
        var w = (int)date.DayOfWeek;
        var j = w - d % 7;
        var offset = (1 - j + 14) % 7;
        if (offset >= 4)
        {
            offset -= 7;
        }

        return d - offset >= 0 ? (d - offset) / 7 + 1 : Of(new DateTime(date.Year - 1, 12, 31));
    }

    /// <summary>Monday 00:00 of the Monday-to-Sunday week that holds a time.</summary>
    public static DateTime WeekStart(DateTime now)
    {
        var sinceMonday = ((int)now.DayOfWeek + 6) % 7;
        return now.Date.AddDays(-sinceMonday);
    }
}
