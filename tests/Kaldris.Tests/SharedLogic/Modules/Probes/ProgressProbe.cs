/*
 * Turns calls into short text lines, so that a test can compare a whole sequence with a list of
 * strings. The void methods append to the one list Calls, which keeps the relative order even of
 * calls made through different interfaces. GetScore is the exception: it answers from the battle
 * result and leaves no line.
 */
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.Tests.SharedLogic.Modules.Probes;

/// <summary>
/// Stands for the quest, achievement, statistics, king-chest and league modules in the tests: it writes down
/// every call it receives, in order.
/// </summary>
public sealed class ProgressProbe : IQuestProgress, IAchievementProgress, IBattleStatistics, IKingChestStars, ILeagueScore
{
    /// <summary>
    /// Nothing here clears the list, so lines from a test's setup stay in it unless the test
    /// removes them.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void IncrementQuestByType(string questType, int delta) => Calls.Add($"quest {questType} +{delta}");

    public void IncrementQuestByTypeAndParam(string questType, string param, int delta) => Calls.Add($"quest {questType} {param} +{delta}");

    public void ResetQuestByType(string questType) => Calls.Add($"reset {questType}");

    public void SetQuestCompletedCounterByType(string questType, int amount) => Calls.Add($"counter {questType} {amount}");

    public void IncrementAchievementsByAction(string action, int delta) => Calls.Add($"achievement {action} +{delta}");

    /// <summary>
    /// The equals sign marks an amount that is set, the plus sign one that is added: 5 gives "=5"
    /// here and "+5" in the method above.
    /// </summary>
    public void SetAchievementProgressByAction(string action, int amount) => Calls.Add($"achievement {action} ={amount}");

    public void AddKill() => Calls.Add("kill");

    public void AddDeath() => Calls.Add("death");

    public void RegisterKills(int kills) => Calls.Add($"kills {kills}");

    public void AddFlagPickups(int count) => Calls.Add($"flags {count}");

    public void IncreaseMatchesTotal(string gameMode) => Calls.Add($"match {gameMode}");

    public void IncreaseMatchesWon(string gameMode) => Calls.Add($"won {gameMode}");

    public void ResetWinStreak() => Calls.Add("streak reset");

    public void AddPlayedGames() => Calls.Add("played");

    public void AddStar() => Calls.Add("star");

    /// <summary>
    /// Passing the result's own score through lets a test choose the number it later expects in
    /// AddScore.
    /// </summary>
    public int GetScore(BattleResult battleResult) => battleResult.Score;

    public void AddScore(int score) => Calls.Add($"league +{score}");
}
