using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.Client.Match;

/// <summary>
/// Gathers the local player's battle statistics while it is enabled, and keeps the result and its rewards until
/// the results have been shown.
/// </summary>
public sealed class BattleResultsCollector : Behaviour
{
    /// <summary>The battle result being collected or shown; null outside a battle and after the results screen has closed.</summary>
    public BattleResult? BattleResult { get; set; }

    /// <summary>The rewards of the last battle result, or null.</summary>
    public BattleRewards? BattleRewards { get; set; }
}
