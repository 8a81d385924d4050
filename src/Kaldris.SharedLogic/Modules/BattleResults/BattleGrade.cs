namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>A finished battle as graded before anything changes: what it earned and what the payout reads.</summary>
/// <param name="Rewards">The rewards being filled in, with the badges, points and stars already set.</param>
/// <param name="Stars">The star row the points reached.</param>
/// <param name="Revenue">The revenue row of the player's level.</param>
/// <param name="Premium">The battle pays at the premium rate.</param>
/// <param name="Cap">The daily hard-currency cap, zero when not premium.</param>
/// <param name="Now">The command's time in ticks.</param>
/// <param name="GameMode">The battle's mode.</param>
/// <param name="FirstBattle">The first battle of the bonus period.</param>
/// <param name="SecondBattle">The tutorial's second battle.</param>
/// <param name="QuestsRun">The quests count this battle.</param>
internal sealed record BattleGrade(
    BattleRewards Rewards,
    StarRewardDef Stars,
    BattleRevenueDef Revenue,
    bool Premium,
    int Cap,
    long Now,
    string GameMode,
    bool FirstBattle,
    bool SecondBattle,
    bool QuestsRun);
