using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Core.Notifications;

/// <summary>
/// The schedule rules of pending notifications: day time only, no two within 3 hours, at most 3 a calendar day.
/// </summary>
public static class PushNotificationsFilter
{
    /// <summary>First hour of the day at which a notification may fire.</summary>
    public const int DayStart = 8;

    /// <summary>The hour from which no notification may fire.</summary>
    public const int DayEnd = 23;

    /// <summary>Seconds within which two notifications clash.</summary>
    public const long ClashSeconds = 3 * 3600;

    /// <summary>Notifications kept per calendar day.</summary>
    public const int DailyCap = 3;

    private const long DaySeconds = 86400;

    /// <summary>Applies the rules to the list in place; it ends sorted latest first.</summary>
    public static void Filter(List<PushNotificationData> notifications, Func<string?, PushNotificationDef?> defs)
    {
        notifications.RemoveAll(n => DateTimeUtils.FromTotalSeconds(n.Timestamp).Hour is < DayStart or >= DayEnd);
        notifications.Sort((a, b) => b.Timestamp.CompareTo(a.Timestamp));
        RemoveClashes(notifications, defs);
        CapDays(notifications, defs);
    }

    // From the earliest towards the latest: of two neighbours less than 3 hours apart the one with the larger
    // priority value goes, the earlier one on a tie, and the one that stays meets its next later neighbour.
    private static void RemoveClashes(List<PushNotificationData> list, Func<string?, PushNotificationDef?> defs)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var earlier = list[i];
            var later = list[i - 1];
            if ((float)(later.Timestamp - earlier.Timestamp) >= ClashSeconds)
            {
                continue;
            }

            list.RemoveAt(Priority(later, defs) > Priority(earlier, defs) ? i - 1 : i);
        }
    }

    // Each calendar day keeps the notifications with the smallest priority values. Days are counted from the
    // timestamps themselves, so a notification from a long-past day only forms a day of its own.
    private static void CapDays(List<PushNotificationData> list, Func<string?, PushNotificationDef?> defs)
    {
        if (list.Count <= DailyCap)
        {
            return;
        }

        var dropped = list
            .GroupBy(n => Math.DivRem(n.Timestamp, DaySeconds, out var rest) - (rest < 0 ? 1 : 0))
            .SelectMany(day => day.OrderBy(n => Priority(n, defs)).ThenBy(n => n.Timestamp).Skip(DailyCap))
            .ToHashSet();
        list.RemoveAll(dropped.Contains);
    }

    private static int Priority(PushNotificationData notification, Func<string?, PushNotificationDef?> defs) =>
        defs(notification.DefId)?.Priority ?? int.MaxValue;
}
