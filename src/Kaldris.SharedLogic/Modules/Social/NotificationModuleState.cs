using Kaldris.SharedLogic.Records.Notifications;
using MessagePack;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>Stored notification queue.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class NotificationModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public NotificationModuleState()
    {
        ActiveNotifications = new List<NotificationContainer>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal NotificationModuleState(List<NotificationContainer>? activeNotifications)
    {
        ActiveNotifications = activeNotifications;
    }

    /// <summary>Notifications, kept sorted.</summary>
    [Key(0)] public List<NotificationContainer>? ActiveNotifications { get; set; }
}
