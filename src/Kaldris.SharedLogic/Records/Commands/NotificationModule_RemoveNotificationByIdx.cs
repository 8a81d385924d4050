using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>NotificationModule.RemoveNotificationByIdx</c>.</summary>
[MessagePackObject]
public sealed class NotificationModule_RemoveNotificationByIdx
{
    /// <summary>The <c>idx</c> argument.</summary>
    [Key(1)] public int idx { get; set; }
}
