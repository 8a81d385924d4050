using Kaldris.SharedLogic.Records.Notifications;
using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>NotificationModule.AddNotification</c>.</summary>
[MessagePackObject]
public sealed class NotificationModule_AddNotification
{
    /// <summary>The <c>notification</c> argument.</summary>
    [Key(1)] public NotificationContainer notification { get; set; }
}
