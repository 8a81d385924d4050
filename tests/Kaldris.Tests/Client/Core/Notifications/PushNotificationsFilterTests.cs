/*
 * Pins the rules by which PushNotificationsFilter thins a list of notifications: day-time hours,
 * three hours between neighbours, and three a day. Tests write entries as a definition id and a
 * time of day; Notifications turns them into timestamps on one fixed day, and the filter edits
 * that list in place, looking up priorities through Find. A smaller priority number wins
 * throughout.
 */
using Kaldris.Client.Core.Notifications;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Tests.Client.Core.Notifications;

public sealed class PushNotificationsFilterTests
{
    private static readonly DateTime Day = new(2026, 3, 10);

    /// <summary>
    /// The number in the id is also the priority, so p1 outranks p5 and the expected ids can be
    /// read straight from the rule.
    /// </summary>
    private static readonly Dictionary<string, PushNotificationDef> Defs = new[] { 1, 2, 3, 4, 5 }
        .Select(p => new PushNotificationDef { Id = "p" + p, Caption = "c", Description = "d", Priority = p })
        .ToDictionary(d => d.Id);

    /// <summary>
    /// The window includes 08:00 and excludes 23:00.
    /// </summary>
    [Theory]
    [InlineData("07:59", false)]
    [InlineData("08:00", true)]
    [InlineData("22:59", true)]
    [InlineData("23:00", false)]
    [InlineData("02:00", false)]
    public void Only_day_time_notifications_stay(string time, bool stays)
    {
        var list = Filtered(("p1", time));

        Assert.Equal(stays, list.Count == 1);
    }

    /// <summary>
    /// 12:00 and 14:59 are 2 h 59 min apart and clash, whichever comes first; at exactly three
    /// hours both stay.
    /// </summary>
    [Theory]
    [InlineData("12:00", "p3", "14:59", "p1", new[] { "p1" })]
    [InlineData("12:00", "p1", "14:59", "p3", new[] { "p1" })]
    [InlineData("12:00", "p3", "15:00", "p1", new[] { "p1", "p3" })]
    public void Of_two_within_three_hours_the_smaller_priority_stays(string first, string firstDef, string second, string secondDef, string[] kept)
    {
        var list = Filtered((firstDef, first), (secondDef, second));

        Assert.Equal(kept.Order(), list.Select(n => n.DefId!).Order());
    }

    [Fact]
    public void Chain_of_clashes_with_equal_priority_keeps_only_the_latest()
    {
        // Neighbours are two hours apart but the ends are four, so 09:00 and 13:00 do not clash
        // directly; still only 13:00 is left.
        var list = Filtered(("p2", "09:00"), ("p2", "11:00"), ("p2", "13:00"));

        Assert.Equal([At("13:00")], list.Select(n => n.Timestamp));
    }

    [Fact]
    public void A_day_keeps_the_three_smallest_priorities()
    {
        // Gaps of 3 h 01 min keep the spacing rule out of play, so only the daily cap removes p4
        // and p5.
        var list = Filtered(("p5", "08:00"), ("p1", "11:01"), ("p4", "14:02"), ("p2", "17:03"), ("p3", "20:04"));

        Assert.Equal(["p1", "p2", "p3"], list.Select(n => n.DefId!).Order());
    }

    [Fact]
    public void Fault_daily_cap_ends_with_a_notification_older_than_the_previous_midnight()
    {
        var list = Notifications(("p5", "08:00"), ("p1", "11:01"), ("p4", "14:02"), ("p2", "17:03"));
        // Three days earlier, at 10:00. The later day loses p5 to its cap, while this entry stays
        // and ends up last in the list.
        list.Add(new PushNotificationData { DefId = "p1", Timestamp = At("10:00") - (3 * 86400) });

        PushNotificationsFilter.Filter(list, Find);

        Assert.Equal(["p1", "p1", "p2", "p4"], list.Select(n => n.DefId!).Order());
        Assert.Equal(At("10:00") - (3 * 86400), list[^1].Timestamp);
    }

    [Fact]
    public void Each_calendar_day_is_capped_on_its_own()
    {
        var list = Notifications(("p1", "08:00"), ("p2", "11:01"), ("p3", "14:02"), ("p4", "17:03"));
        // The first day loses p4 and keeps three, and the next day keeps both p5 entries, which
        // makes five. A cap shared by both days would have dropped them first.
        list.AddRange(Notifications(("p5", "09:00"), ("p5", "12:01")).Select(n => Shifted(n, 86400)));

        PushNotificationsFilter.Filter(list, Find);

        Assert.Equal(5, list.Count);
        Assert.DoesNotContain(list, n => n.DefId == "p4");
    }

    private static PushNotificationData Shifted(PushNotificationData n, long seconds) => new() { DefId = n.DefId, Timestamp = n.Timestamp + seconds };

    private static List<PushNotificationData> Filtered(params (string Def, string Time)[] items)
    {
        var list = Notifications(items);
        PushNotificationsFilter.Filter(list, Find);
        return list;
    }

    private static List<PushNotificationData> Notifications(params (string Def, string Time)[] items) =>
        items.Select(i => new PushNotificationData { DefId = i.Def, Timestamp = At(i.Time) }).ToList();

    private static long At(string time) => DateTimeUtils.TotalSeconds(Day + TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A null or unknown id gives null instead of throwing.
    /// </summary>
    private static PushNotificationDef? Find(string? id) => id is not null && Defs.TryGetValue(id, out var def) ? def : null;
}
