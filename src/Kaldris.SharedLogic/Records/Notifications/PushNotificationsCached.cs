using MessagePack;

namespace Kaldris.SharedLogic.Records.Notifications;

/// <summary>The root of the local notification cache.</summary>
[MessagePackObject]
public sealed class PushNotificationsCached
{
    /// <summary>The pending notifications.</summary>
    [Key(0)] public List<PushNotificationData>? Notifications { get; set; }
}
