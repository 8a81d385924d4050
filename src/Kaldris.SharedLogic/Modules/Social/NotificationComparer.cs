using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>The order of the notification queue: by type number, then by content id in ordinal order.</summary>
public sealed class NotificationComparer : IComparer<NotificationContainer>
{
    /// <inheritdoc />
    public int Compare(NotificationContainer x, NotificationContainer y)
    {
        var byType = ((int)x.Type).CompareTo((int)y.Type);
        return byType != 0 ? byType : string.CompareOrdinal(x.ContentId, y.ContentId);
    }
}
