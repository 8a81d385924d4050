/*
 * Tests the rules that thin out scheduled push notifications: day-time hours, spacing between
 * neighbours and a cap per day. The Filter helper runs the schedule filter against a fixed Today
 * and turns the survivors into short "kind@day time" strings, latest first.
 */
using Kaldris.Client.Core.Services.Notifications;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class PushNotificationTests
{
    /// <summary>
    /// Today starts at 09:00, so AddHours(1) in the tests means 10:00.
    /// </summary>
    private static readonly DateTime Today = new(2026, 6, 10, 9, 0, 0);

    private static readonly Dictionary<string, int> Priorities = new() { ["a"] = 1, ["b"] = 2, ["c"] = 3, ["d"] = 4, ["e"] = 5 };

    private static PushNotificationData At(string kind, DateTime time) => new() { DefId = kind, Timestamp = DateTimeUtils.TotalSeconds(time) };

    private static List<string> Filter(params PushNotificationData[] notifications)
    {
        var list = notifications.ToList();
        // The filter edits the list it is given, so the helper reads the result from that same
        // list.
        PushNotificationSchedule.FilterNotifications(list, id => Priorities[id!], Today);
        return list.Select(n => n.DefId + "@" + DateTimeUtils.FromSeconds(n.Timestamp).ToString("dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>
    /// The window includes 08:00 and excludes 23:00.
    /// </summary>
    [Theory]
    [InlineData(7, 59, false)]
    [InlineData(8, 0, true)]
    [InlineData(22, 59, true)]
    [InlineData(23, 0, false)]
    public void Only_day_time_notifications_are_kept(int hour, int minute, bool kept) =>
        Assert.Equal(kept, Filter(At("a", Today.Date.AddHours(hour).AddMinutes(minute))).Count == 1);

    /// <summary>
    /// From 10:00, 179 minutes leads to 12:59, which is too close, so b with the larger number is
    /// dropped. At 180 minutes exactly both stay.
    /// </summary>
    [Theory]
    [InlineData(179, new[] { "a@10 10:00" })]
    [InlineData(180, new[] { "b@10 13:00", "a@10 10:00" })]
    public void Two_within_three_hours_keep_the_smaller_priority(int minutesApart, string[] expected) =>
        Assert.Equal(expected, Filter(At("a", Today.AddHours(1)), At("b", Today.AddHours(1).AddMinutes(minutesApart))));

    /// <summary>
    /// The times are 10:00, 12:00 and 14:00. Each is two hours from the next, and on equal priority
    /// the later one wins.
    /// </summary>
    [Fact]
    public void A_chain_of_close_notifications_of_one_priority_keeps_only_the_latest() =>
        Assert.Equal(["a@10 14:00"], Filter(At("a", Today.AddHours(1)), At("a", Today.AddHours(3)), At("a", Today.AddHours(5))));

    /// <summary>
    /// Here d at 17:00 is one hour from b at 18:00 and has the larger number. Of the four others, e
    /// has the largest and falls to the cap of three.
    /// </summary>
    [Fact]
    public void Five_on_one_day_keep_the_three_smallest_priorities() =>
        Assert.Equal(["c@10 22:00", "b@10 18:00", "a@10 14:00"],
            Filter(At("e", Today.AddHours(1)), At("a", Today.AddHours(5)), At("d", Today.AddHours(8)), At("b", Today.AddHours(9)), At("c", Today.AddHours(13))));

    [Fact]
    public void Each_day_keeps_its_own_three()
    {
        // Each day runs 10:00, 13:30, 17:00 and 20:30. Those gaps exceed three hours and the times
        // lie within the day window, so the cap alone removes d.
        var days = Enumerable.Range(0, 2).SelectMany(d => new[] { "a", "b", "c", "d" }.Select((k, i) => At(k, Today.AddDays(d).AddHours(1 + 3.5 * i)))).ToArray();
        var kept = Filter(days);
        Assert.Equal(6, kept.Count);
        Assert.DoesNotContain(kept, k => k.StartsWith('d'));
    }

    [Fact]
    public void Fault_daily_cap_loop_notifications_older_than_the_previous_midnight_still_end_the_filter()
    {
        // The stale times run from 09:00 in steps of 3.5 hours, so the fifth falls at 23:00,
        // outside the window. The cap leaves three of the other four, and with the later one that
        // makes four.
        var stale = Enumerable.Range(0, 5).Select(i => At("a", Today.AddDays(-3).AddHours(i * 3.5))).ToArray();
        var later = At("b", Today.AddDays(40).AddHours(2));
        var kept = Filter([.. stale, later]);
        Assert.Equal(4, kept.Count);
        Assert.Equal("b@20 11:00", kept[0]);
    }
}
