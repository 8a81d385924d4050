using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>The queue of in-game notifications kept in the profile until the notification service shows them.</summary>
public sealed class NotificationModule : SharedLogicModule<NotificationModuleState>
{
    private readonly NotificationComparer _comparer = new();

    /// <summary>The live sorted list.</summary>
    public List<NotificationContainer> Notifications => State.ActiveNotifications!;

    /// <summary>Number of notifications.</summary>
    public int GetNotificationCount() => Notifications.Count;

    /// <summary>A copy of the first notification.</summary>
    public NotificationContainer GetNotification() =>
        Notifications.Count > 0 ? Notifications[0] : throw new ArgumentOutOfRangeException(nameof(Notifications));

    internal void AddNotification(NotificationContainer notification)
    {
        Notifications.Add(notification);

        // A stable sort: notifications that compare equal keep their order of arrival, so the device and the
        // back end reach the same list and the same hash.
        var sorted = Notifications.OrderBy(n => n, _comparer).ToList();
        Notifications.Clear();
        Notifications.AddRange(sorted);
    }

    internal void RemoveNotification()
    {
        if (Notifications.Count > 0)
        {
            Notifications.RemoveAt(0);
        }
    }

    internal void RemoveNotificationByIdx(int idx)
    {
        if (idx < Notifications.Count)
        {
            Notifications.RemoveAt(idx);
        }
    }
}
