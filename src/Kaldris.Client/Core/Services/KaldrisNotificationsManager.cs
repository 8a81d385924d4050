using System.Collections;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// The queue of in-game notifications that end in popups. Producers queue a record; it joins the list one frame
/// later. The popups that show them belong to screens not built yet, so the records wait in the list.
/// </summary>
public sealed class KaldrisNotificationsManager : Behaviour
{
    private readonly List<NotificationContainer> _instantNotifications = [];

    /// <summary>The notifications waiting in memory, in the order of arrival.</summary>
    public IReadOnlyList<NotificationContainer> InstantNotifications => _instantNotifications;

    /// <summary>Queues a notification of a type about some content, with every flag off.</summary>
    public void AddNotification(NotificationType type, string contentId, int contentAmount) =>
        AddNotification(new NotificationContainer { Type = type, ContentId = contentId, ContentAmount = contentAmount });

    /// <summary>Queues a notification record.</summary>
    public void AddNotification(NotificationContainer notification) => StartRoutine(AddNotificationRoutine(notification));

    private IEnumerator AddNotificationRoutine(NotificationContainer notification)
    {
        yield return null;
        _instantNotifications.Add(notification);
    }
}
