/*
 * Runs the push notification tracker on a headless game, from a request to what the platform
 * service holds. Requests wait in the tracker's pending list; pausing the world and stepping it
 * puts them into the platform list, the cache file and the log, and resuming takes the platform
 * copies back. The constructor fills a new container and puts it in the global holder, so the
 * class sits in an xUnit collection, whose tests do not run in parallel with one another.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Services.Notifications;
using Kaldris.Engine;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

[Collection(GlobalContainerCollection.Name)]
public sealed class PushNotificationsTrackerTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly PushNotificationsTracker _tracker;

    public PushNotificationsTrackerTests()
    {
        ConfigureLogBehaviour.InitLogger();
        var container = new Container();
        container.RegisterSingleton<LocalizationData, KaldrisLocalizationData>();
        container.RegisterEngineSingleton<AndroidNotifications>();
        container.RegisterEngineSingleton<PushNotificationsTracker>();
        ContainerHolder.Container = container;
        _tracker = container.Resolve<PushNotificationsTracker>()!;
        _tracker.Init();
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    /// <summary>
    /// Aims one minute past the hour, so that the cut to whole seconds and the time the test itself
    /// takes cannot slip the target into the hour before: 20 means 20:01 tomorrow, local time.
    /// </summary>
    private static long SecondsUntilTomorrowAt(int hour) => (long)(DateTime.Now.Date.AddDays(1).AddHours(hour).AddMinutes(1) - DateTime.Now).TotalSeconds;

    [Fact]
    public void Going_to_the_background_schedules_the_pending_notifications_into_the_file_and_the_log()
    {
        _tracker.ScheduleNotification("pn_plr_not_active", SecondsUntilTomorrowAt(12));
        _tracker.ScheduleNotification("pn_new_quest_available", SecondsUntilTomorrowAt(18));
        _game.World.SetPaused(true);
        _game.Step();

        var lines = ContainerHolder.Container.Resolve<AndroidNotifications>()!.Scheduled;
        Assert.Equal(2, lines.Count);
        // The later time comes first: the quest at 18 has number 0 although it was requested
        // second, and the reminder at 12 has number 1, as the log line below shows.
        Assert.StartsWith("0\t", lines[0]);
        Assert.Contains("pn_new_quest_available_caption", lines[0]);
        Assert.True(_game.Logged(LogLevel.Info, "Local notification 1 \"pn_plr_not_active_caption\" scheduled in "));
        Assert.True(File.Exists(Path.Combine(_game.DataFolder, PushNotificationsCache.FileName)));
    }

    [Fact]
    public void Coming_back_cancels_the_platform_copies_and_reloads_the_list()
    {
        _tracker.ScheduleNotification("pn_plr_not_active", SecondsUntilTomorrowAt(12));
        _game.World.SetPaused(true);
        _game.Step();
        _game.World.SetPaused(false);
        _game.Step();

        Assert.Empty(ContainerHolder.Container.Resolve<AndroidNotifications>()!.Scheduled);
        Assert.Single(_tracker.Pending);
    }

    [Fact]
    public void An_exclusive_kind_scheduled_twice_keeps_the_later_request()
    {
        _tracker.ScheduleNotification("pn_container_opened", SecondsUntilTomorrowAt(10));
        _tracker.ScheduleNotification("pn_container_opened", SecondsUntilTomorrowAt(20));

        var pending = Assert.Single(_tracker.Pending);
        Assert.Equal(20, DateTimeUtils.FromSeconds(pending.Timestamp).Hour);
    }

    [Fact]
    public void An_unknown_kind_is_logged_and_not_scheduled()
    {
        // Both error lines of the refusal have to be announced, though just the one naming the
        // kind is checked.
        _game.ExpectErrors(2);
        _tracker.ScheduleNotification("pn_nothing", 100);
        Assert.Empty(_tracker.Pending);
        Assert.True(_game.Logged(LogLevel.Error, "Def is null for pn_nothing"));
    }
}
