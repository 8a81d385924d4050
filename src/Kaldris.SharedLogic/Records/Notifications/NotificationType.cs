namespace Kaldris.SharedLogic.Records.Notifications;

/// <summary>Kind of an in-game notification, stored by number.</summary>
public enum NotificationType
{
    /// <summary>Null.</summary>
    Null = 0,

    /// <summary>Season step finished.</summary>
    SeasonStepFinished = 1,

    /// <summary>Ticket received.</summary>
    TicketReceived = 2,

    /// <summary>Chest received.</summary>
    ChestReceived = 3,

    /// <summary>Upgrade completed.</summary>
    UpgradeCompleted = 4,

    /// <summary>Has any unlock.</summary>
    HasAnyUnlock = 5,

    /// <summary>Leaderboard next league.</summary>
    LeaderboardNextLeague = 6,

    /// <summary>Quest completed.</summary>
    QuestCompleted = 7,

    /// <summary>Levelup.</summary>
    Levelup = 8,

    /// <summary>Item unlocked.</summary>
    ItemUnlocked = 9,

    /// <summary>Slot unlocked.</summary>
    SlotUnlocked = 10,

    /// <summary>Offer.</summary>
    Offer = 11,

    /// <summary>League season ended.</summary>
    LeagueSeasonEnded = 12,

    /// <summary>Leagues compensation.</summary>
    LeaguesCompensation = 13,

    /// <summary>Player id shared.</summary>
    PlayerIdShared = 14,

    /// <summary>Simple notification.</summary>
    SimpleNotification = 15,

    /// <summary>Room invite notification.</summary>
    RoomInviteNotification = 16,
}
