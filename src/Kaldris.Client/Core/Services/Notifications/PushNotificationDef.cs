namespace Kaldris.Client.Core.Services.Notifications;

/// <summary>One kind of local notification: its texts as localization keys, its priority (smaller wins) and whether a new one replaces the pending ones.</summary>
public sealed class PushNotificationDef
{
    public string Id { get; set; } = string.Empty;

    public string Caption { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public int Priority { get; set; }

    public bool IsExclusive { get; set; }
}
