using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Notifications;
using log4net;

namespace Kaldris.Client.Core.Services.Notifications;

/// <summary>
/// The pending local notifications: filtered as they are added, handed to the platform when the game goes to the
/// background (and kept in the cache file), taken back when it returns.
/// </summary>
public sealed class PushNotificationsTracker : Behaviour
{
    /// <summary>The resource of the notification kinds.</summary>
    public const string DefinitionsResource = "notifications/PushNotifications";

    private static readonly ILog Log = LogManager.GetLogger(typeof(PushNotificationsTracker));
    private static PushNotificationsTracker? _instance;

    [Dependency] private readonly LocalizationData _localization = null!;
    [Dependency] private readonly AndroidNotifications _platformNotification = null!;

    private readonly List<PushNotificationData> _pendingNotifications = [];
    private PushNotificationsCache _pushNotificationCache = null!;
    private Dictionary<string, PushNotificationDef> _defs = [];

    /// <summary>The pending notifications, latest first.</summary>
    public IReadOnlyList<PushNotificationData> Pending => _pendingNotifications;

    /// <summary>Injects the services, reads the kinds and takes the pending list back from the cache.</summary>
    public void Init()
    {
        ContainerHolder.Container.BuildUp(this);
        _defs = (World.Resources.LoadAsset<List<PushNotificationDef>>(DefinitionsResource) ?? []).ToDictionary(d => d.Id);
        Resume();
    }

    /// <summary>Adds a notification of a kind to fire after a delay, then filters the list.</summary>
    public void ScheduleNotification(string notificationDefId, long secondsDelay)
    {
        var def = GetNotificationDef(notificationDefId);
        if (def is null)
        {
            Log.Error("Def is null for " + notificationDefId);
            return;
        }

        if (def.IsExclusive)
        {
            RemoveAllWithDefId(def.Id);
        }

        var now = DateTime.Now;
        _pendingNotifications.Add(new PushNotificationData { DefId = notificationDefId, Timestamp = DateTimeUtils.TotalSeconds(now.AddSeconds(secondsDelay)) });
        PushNotificationSchedule.FilterNotifications(_pendingNotifications, PriorityOf, now);
    }

    /// <summary>Removes every pending notification of a kind.</summary>
    public void RemoveAllWithDefId(string defId) => _pendingNotifications.RemoveAll(n => n.DefId == defId);

    /// <summary>The kind of that id, or none after an error line.</summary>
    public PushNotificationDef? GetNotificationDef(string defId)
    {
        if (_defs.TryGetValue(defId, out var def))
        {
            return def;
        }

        Log.Error("Can't find def with id: " + defId);
        return null;
    }

    /// <summary>Hands the list to the platform and keeps it in the cache file.</summary>
    public void ScheduleNotifications()
    {
        _platformNotification.ClearNotifications();
        var now = DateTimeUtils.TotalSeconds(DateTime.Now);
        _pendingNotifications.RemoveAll(n => n.Timestamp < now);
        for (var i = 0; i < _pendingNotifications.Count; i++)
        {
            var notification = _pendingNotifications[i];
            notification.NotificationId = i;
            if (notification.DefId is not null && _defs.TryGetValue(notification.DefId, out var def))
            {
                _platformNotification.SendNotification(i, _localization.Get(def.Caption) ?? def.Caption,
                    _localization.Get(def.Description) ?? def.Description, notification.Timestamp - now);
            }
        }

        _pushNotificationCache.StoreCache(_pendingNotifications);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        if (_instance != null)
        {
            Log.Error("PushNotificationsTracker created more than one time");
            Enabled = false;
            Destroy(SceneObject);
            return;
        }

        _pushNotificationCache = new PushNotificationsCache(World.DataFolder);
        _instance = this;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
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

    private void Resume()
    {
        _platformNotification.ClearNotifications();
        var now = DateTimeUtils.TotalSeconds(DateTime.Now);
        _pendingNotifications.Clear();
        _pendingNotifications.AddRange((_pushNotificationCache.GetCache() ?? []).Where(n => n.Timestamp >= now));
    }

    private int PriorityOf(string? defId) => defId is not null && _defs.TryGetValue(defId, out var def) ? def.Priority : int.MaxValue;
}
