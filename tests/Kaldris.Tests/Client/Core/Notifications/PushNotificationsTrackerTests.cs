/*
 * Follows scheduled notifications through the tracker, its hand-over to the platform on pause and
 * its reload on resume, and checks the cache file by itself. The constructor publishes two
 * definitions, one exclusive and one not, through both DefinitionsRecord and the static container;
 * this has to happen before StartTracker spawns and initialises a tracker. Time comes from the
 * game's clock, which starts at 09:00 with a zero offset, so delays in seconds map directly to
 * expected times.
 */
using Kaldris.Client.Core.Notifications;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Notifications;

public sealed class PushNotificationsTrackerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0);

    private readonly HeadlessGame _game = HeadlessGame.Start(date: new DateTimeOffset(Start, TimeSpan.Zero));

    public PushNotificationsTrackerTests()
    {
        ConfigureLogBehaviour.InitLogger();
        var defs = new Definitions
        {
            PushNotificationDefs =
            [
                new() { Id = "pn_container_opened", Caption = "chest_caption", Description = "chest_text", Priority = 1, IsExclusive = true },
                new() { Id = "pn_new_quest_available", Caption = "quest_caption", Description = "quest_text", Priority = 2 },
            ],
        };
        DefinitionsRecord.Refresh(defs);
        ContainerHolder.Container = new Container().RegisterInstance(defs).RegisterSingleton<LocalizationData>();
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void Exclusive_definition_scheduled_twice_keeps_the_later_request()
    {
        var tracker = StartTracker();

        tracker.ScheduleNotification("pn_container_opened", 3600);
        tracker.ScheduleNotification("pn_container_opened", 4 * 3600);

        // Only the 13:00 entry is left; the earlier request, due at 10:00, was replaced because
        // the definition is exclusive.
        Assert.Equal([DateTimeUtils.TotalSeconds(Start.AddHours(4))], tracker.Pending.Select(n => n.Timestamp));
    }

    [Fact]
    public void Pause_hands_the_list_over_with_ids_in_order_and_resume_reloads_what_has_not_fired()
    {
        var tracker = StartTracker();
        tracker.ScheduleNotification("pn_new_quest_available", 3600);
        // This definition is not exclusive, so both of its entries stay pending, due at 10:00 and
        // 14:00.
        tracker.ScheduleNotification("pn_new_quest_available", 5 * 3600);
        tracker.ScheduleNotification("pn_container_opened", 9 * 3600);

        // Pausing fills the platform's list, which is copied out here because resuming empties it.
        _game.World.SetPaused(true);
        var handedOver = tracker.Platform.Scheduled();
        // Moves the clock to 11:00, past the 10:00 entry, which then counts as fired and is not
        // reloaded.
        _game.Host.Clock.Advance(2 * 3600);
        _game.World.SetPaused(false);

        // Ids run from the latest time to the earliest, so 18:00 gets 0 and 10:00 gets 2.
        Assert.Equal(["0\t2026-03-10 18:00:00\tchest_caption\tchest_text", "1\t2026-03-10 14:00:00\tquest_caption\tquest_text", "2\t2026-03-10 10:00:00\tquest_caption\tquest_text"], handedOver);
        Assert.Empty(tracker.Platform.Scheduled());
        Assert.Equal(["pn_container_opened", "pn_new_quest_available"], tracker.Pending.Select(n => n.DefId));
        // A second pause numbers the two remaining entries from 0 again, so an id does not
        // identify a notification across pauses.
        _game.World.SetPaused(true);
        Assert.Equal(["0", "1"], tracker.Platform.Scheduled().Select(l => l.Split('\t')[0]));
    }

    [Fact]
    public void Unknown_definition_schedules_nothing()
    {
        var tracker = StartTracker();
        // One unknown id logs two errors, both checked below.
        _game.ExpectErrors(2);

        tracker.ScheduleNotification("pn_missing", 3600);

        Assert.Empty(tracker.Pending);
        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, "Can't find def with id: pn_missing"));
        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, "Def is null for pn_missing"));
    }

    [Fact]
    public void Cache_file_holds_the_list_as_plain_arrays()
    {
        var cache = new PushNotificationsCache(_game.DataFolder);
        Directory.CreateDirectory(_game.DataFolder);

        cache.StoreCache([new PushNotificationData { NotificationId = 0, DefId = "A", Timestamp = 60 }]);

        // Pins the exact bytes on disk: a changed layout that still reads back correctly would
        // pass the next check but fail this one.
        Assert.Equal(new byte[] { 0x91, 0x91, 0x93, 0x00, 0xa1, 0x41, 0x3c }, File.ReadAllBytes(cache.CacheFilePath));
        Assert.Equal(60, Assert.Single(cache.GetCache()!).Timestamp);
    }

    [Fact]
    public void Unreadable_cache_yields_no_list()
    {
        var cache = new PushNotificationsCache(_game.DataFolder);
        Directory.CreateDirectory(_game.DataFolder);
        // Content the cache can't read: GetCache logs an error and returns null instead of
        // throwing.
        File.WriteAllBytes(cache.CacheFilePath, [0xc1]);
        _game.ExpectErrors();

        Assert.Null(cache.GetCache());
        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, "Failed to get push notifications cache. "));
    }

    private PushNotificationsTracker StartTracker()
    {
        var tracker = _game.Spawn<PushNotificationsTracker>();
        tracker.Init();
        return tracker;
    }
}
