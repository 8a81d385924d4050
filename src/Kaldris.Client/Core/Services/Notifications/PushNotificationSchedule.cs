using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Core.Services.Notifications;

/// <summary>
/// The schedule filter of the pending local notifications: day time only (08:00 to 23:00 local), no two within
/// 3 hours (the smaller priority stays), and at most 3 a calendar day (the smallest priorities stay).
/// </summary>
public static class PushNotificationSchedule
{
    public const int DayStart = 8;
    public const int DayEnd = 23;
    public const int MaxPerDay = 3;

    private const float ClashSeconds = 10800f;
    private const long DaySeconds = 86400;

    /// <summary>Filters the list in place and leaves it sorted latest first; <paramref name="today"/> is the local date of now.</summary>
    public static void FilterNotifications(List<PushNotificationData> list, Func<string?, int> priority, DateTime today)
    {
        list.RemoveAll(n => DateTimeUtils.FromSeconds(n.Timestamp).Hour is < DayStart or >= DayEnd);
        list.Sort((a, b) => b.Timestamp.CompareTo(a.Timestamp));
        RemoveClashes(list, priority);
        ApplyDailyCap(list, priority, DateTimeUtils.TotalSeconds(today.Date));
    }

    private static void RemoveClashes(List<PushNotificationData> list, Func<string?, int> priority)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var earlier = list[i];
            var later = list[i - 1];
            if ((float)(later.Timestamp - earlier.Timestamp) >= ClashSeconds)
            {
                continue;
            }

            // The one that stays moves to index i - 1 and meets its next later neighbour on the next step.
            list.RemoveAt(priority(later.DefId) > priority(earlier.DefId) ? i - 1 : i);
        }
    }

    // Each run is one local calendar day from the earliest on. A notification older than the day being grouped
    // joins that day's run, and a day without notifications is skipped, so every round groups at least one and
    // the loop ends.
    private static void ApplyDailyCap(List<PushNotificationData> list, Func<string?, int> priority, long dayStart)
    {
        if (list.Count <= MaxPerDay)
        {
            return;
        }

        var ascending = Enumerable.Reverse(list).ToList();
        var grouped = 0;
        while (ascending.Count - grouped > MaxPerDay)
        {
            var first = ascending[grouped].Timestamp;
            if (first >= dayStart + DaySeconds)
            {
                dayStart += (first - dayStart) / DaySeconds * DaySeconds;
            }

            var run = ascending.Skip(grouped).TakeWhile(n => n.Timestamp < dayStart + DaySeconds).ToList();
            if (run.Count > MaxPerDay)
            {
                foreach (var dropped in run.OrderBy(n => priority(n.DefId)).Skip(MaxPerDay))
                {
                    ascending.Remove(dropped);
                }
            }

            grouped += Math.Min(run.Count, MaxPerDay);
            dayStart += DaySeconds;
        }

        ascending.Reverse();
        list.Clear();
        list.AddRange(ascending);
    }
}
