using Kaldris.Client.Core.Services;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Notifications;
using log4net;

namespace Kaldris.Client.Core.Notifications;

/// <summary>
/// The pending local notifications: scheduled on request under the schedule rules, handed to the system when the
/// game goes to the background (or closes, which is the desktop's background), taken back when it returns, and
/// kept in the cache file in between.
/// </summary>
public sealed class PushNotificationsTracker : Behaviour
{
    private static readonly ILog Logger = LogManager.GetLogger(typeof(PushNotificationsTracker));
    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<PushNotificationsTracker> Published = new();

    [Dependency] private readonly Definitions _defs = null!;
    [Dependency] private readonly LocalizationData _localization = null!;

    private List<PushNotificationData> _pendingNotifications = [];
    private PushNotificationsCache _pushNotificationCache = null!;
    private AndroidNotifications _platformNotification = null!;

    /// <summary>The pending notifications, latest first after each scheduling.</summary>
    public IReadOnlyList<PushNotificationData> Pending => _pendingNotifications;

    /// <summary>The system's notifications.</summary>
    public AndroidNotifications Platform => _platformNotification;

    /// <summary>Injects the fields and takes the pending list back from the cache.</summary>
    public void Init()
    {
        ContainerHolder.Container.BuildUp(this);
        Resume();
    }

    /// <summary>Asks for a notification of a definition after a delay in seconds.</summary>
    public void ScheduleNotification(string notificationDefId, long secondsDelay)
    {
        var def = GetNotificationDef(notificationDefId);
        if (def is null)
        {
            Logger.Error("Def is null for " + notificationDefId);
            return;
        }

        if (def.IsExclusive)
        {
            RemoveAllWithDefId(def.Id);
        }

        _pendingNotifications.Add(new PushNotificationData
        {
            DefId = notificationDefId,
            Timestamp = DateTimeUtils.TotalSeconds(LocalNow.AddSeconds(secondsDelay)),
        });
        PushNotificationsFilter.Filter(_pendingNotifications, Find);
    }

    /// <summary>Removes every pending notification of a definition.</summary>
    public void RemoveAllWithDefId(string defId) => _pendingNotifications.RemoveAll(n => n.DefId == defId);

    /// <summary>The definition of an id, or null after an error line.</summary>
    public PushNotificationDef? GetNotificationDef(string defId)
    {
        var def = Find(defId);
        if (def is null)
        {
            Logger.Error("Can't find def with id: " + defId);
        }

        return def;
    }

    /// <summary>Hands the pending list to the system and stores it.</summary>
    public void ScheduleNotifications()
    {
        _platformNotification.ClearNotifications();
        var now = DateTimeUtils.TotalSeconds(LocalNow);
        _pendingNotifications.RemoveAll(n => n.Timestamp < now);
        for (var i = 0; i < _pendingNotifications.Count; i++)
        {
            var notification = _pendingNotifications[i];
            notification.NotificationId = i;
            var def = Find(notification.DefId);
            if (def is not null)
            {
                _platformNotification.SendNotification(i, _localization.Get(def.Caption)!, _localization.Get(def.Description)!, notification.Timestamp - now);
            }
        }

        _pushNotificationCache.StoreCache(_pendingNotifications);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        if (Published.Value != null && !ReferenceEquals(Published.Value, this))
        {
            Logger.Error("PushNotificationsTracker created more than one time");
            Enabled = false;
            Destroy(SceneObject);
            return;
        }

        _pushNotificationCache = new PushNotificationsCache(World.DataFolder);
        _platformNotification = new AndroidNotifications(World.DataFolder, () => LocalNow);
        Published.Value = this;
    }

    /// <inheritdoc />
    protected override void PauseChanged(bool paused)
    {
        if (paused)
        {
            ScheduleNotifications();
        }
        else
        {
            Resume();
        }
    }

    /// <inheritdoc />
    protected override void Quitting() => ScheduleNotifications();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Published.Value, this))
        {
            Published.Value = null;
        }
    }

    // The system's copies are cancelled and the list read back without what has fired meanwhile, or whose
    // definition is gone: such a notification has no texts to show.
    private void Resume()
    {
        _platformNotification.ClearNotifications();
        var now = DateTimeUtils.TotalSeconds(LocalNow);
        _pendingNotifications = _pushNotificationCache.GetCache() ?? [];
        _pendingNotifications.RemoveAll(n => n.Timestamp < now || Find(n.DefId) is null);
    }

    // The device's local wall clock: the world's date in the world's time zone.
    private DateTime LocalNow => World.TimeProvider.GetLocalNow().DateTime;

    private PushNotificationDef? Find(string? defId) =>
        defId is not null && _defs.PushNotificationDefDict.TryGetValue(defId, out var def) ? def : null;
}
