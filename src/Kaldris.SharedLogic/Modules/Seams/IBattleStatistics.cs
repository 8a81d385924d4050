namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The game statistics as the battle registration and the tutorial see them.</summary>
public interface IBattleStatistics
{
    /// <summary>Counts one kill.</summary>
    void AddKill();

    /// <summary>Counts one death.</summary>
    void AddDeath();

    /// <summary>Registers the kills of one battle.</summary>
    void RegisterKills(int kills);

    /// <summary>Adds flag pickups.</summary>
    void AddFlagPickups(int count);

    /// <summary>Counts a battle of a game mode.</summary>
    void IncreaseMatchesTotal(string gameMode);

    /// <summary>Counts a won battle of a game mode.</summary>
    void IncreaseMatchesWon(string gameMode);

    /// <summary>Ends the current win streak.</summary>
    void ResetWinStreak();

    /// <summary>Counts a played game.</summary>
    void AddPlayedGames();
}
