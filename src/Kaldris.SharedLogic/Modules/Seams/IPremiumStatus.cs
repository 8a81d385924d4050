namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The premium module as the modules that grant premium advantages see it.</summary>
public interface IPremiumStatus
{
    /// <summary>Whether the player has premium inside the economy.</summary>
    bool SubscriptionCheck();

    /// <summary>Whether a premium pack was ever claimed.</summary>
    bool EverSubscribed { get; }

    /// <summary>Share of a chest's opening time that premium players wait.</summary>
    float ChestOpenTimeFactor { get; }
}
