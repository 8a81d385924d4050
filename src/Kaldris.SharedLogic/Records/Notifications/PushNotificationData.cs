using MessagePack;

namespace Kaldris.SharedLogic.Records.Notifications;

/// <summary>One scheduled local notification.</summary>
[MessagePackObject]
public sealed class PushNotificationData
{
    /// <summary>Position in the pending list when the list was last handed to the platform.</summary>
    [Key(0)] public int NotificationId { get; set; }

    /// <summary>Id of the notification definition.</summary>
    [Key(1)] public string? DefId { get; set; }

    /// <summary>When it fires: whole seconds from 1970-01-01 of the local wall-clock time.</summary>
    [Key(2)] public long Timestamp { get; set; }
}
