using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Notifications;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Queues a "friend shared their id" notification when the game was launched with a friend id.</summary>
public sealed class TaskProcessLaunchIntent : Task
{
    [Dependency] private readonly KaldrisNotificationsManager _notificationsManager = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        if (AndroidUtilities.GetParameterFromIntent(LaunchIntent.FriendId) is { } friendId)
        {
            _notificationsManager.AddNotification(NotificationType.PlayerIdShared, friendId, 0);
        }

        OnComplete(this);
    }
}
