using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>NotificationModule.RemoveNotification</c>.</summary>
[MessagePackObject]
public sealed class NotificationModule_RemoveNotification
{
}
