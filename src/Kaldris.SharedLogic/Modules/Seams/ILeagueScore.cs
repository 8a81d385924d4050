using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The league module as the battle registration sees it.</summary>
public interface ILeagueScore
{
    /// <summary>The league score of a battle.</summary>
    int GetScore(BattleResult battleResult);

    /// <summary>Adds league score.</summary>
    void AddScore(int score);
}
