using Kaldris.SharedLogic.Records.Leagues;
using MessagePack;

namespace Kaldris.SharedLogic.Records.Notifications;

/// <summary>One in-game notification, held and copied by value.</summary>
[MessagePackObject]
public struct NotificationContainer
{
    /// <summary>Kind of the notification.</summary>
    [Key(0)] public NotificationType Type { get; set; }

    /// <summary>What the notification is about.</summary>
    [Key(1)] public string? ContentId { get; set; }

    /// <summary>How much of it.</summary>
    [Key(2)] public int ContentAmount { get; set; }

    /// <summary>Shown without checking the screen it belongs to.</summary>
    [Key(3)] public bool SkipScreenValidation { get; set; }

    /// <summary>Shown during the tutorial too.</summary>
    [Key(4)] public bool ShowInTutorial { get; set; }

    /// <summary>The season result a league notification carries.</summary>
    [Key(5)] public SeasonEndInfo? SeasonEndInfo { get; set; }

    /// <summary>Shown once and not kept in the state.</summary>
    [Key(6)] public bool DontKeepInState { get; set; }

    /// <summary>Shown ahead of the others.</summary>
    [Key(7)] public bool HighPriority { get; set; }
}
