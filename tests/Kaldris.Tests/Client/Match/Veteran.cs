using Kaldris.Client.Core.Startup;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// Makes the launched player one with battles behind him: the won team-deathmatch battles a player has after the
/// menu tutorial's first ones, each registered by the same command a battle's end sends, so that a back end that
/// replays the batches builds the same profile. A newcomer is spared by the bots (they let go of him below a
/// quarter of his health) and sees no results screen after a battle; a player with this record is not.
/// </summary>
internal sealed class Veteran : IDisposable
{
    /// <summary>Battles won: the count from which a player is no newcomer to the bots and the matchmaking.</summary>
    public const int BattlesWon = 6;

    public Veteran() => Initializer.BeforeTask += Record;

    public void Dispose() => Initializer.BeforeTask -= Record;

    // After the start-up task that marks the mission played, before the first batch goes to the back end.
    private static void Record(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task is not TaskInitTimeZone || ContainerHolder.Container.Resolve<ExperienceModule>() is not { } experience)
        {
            return;
        }

        for (var won = experience.MatchesWon; won < BattlesWon; won++)
        {
            SharedLogicCommand.BattleResultsModule.RegisterResult(new BattleResult { Victory = true, GameMode = "TeamDeathmatch" }, false);
        }
    }
}
