using Kaldris.Client.Core.Startup;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// Makes the launched player one with battles behind him: won team-deathmatch battles, each registered by the same
/// command a battle's end sends (and, when asked, the menu tutorial's second battle started before them and the
/// tutorial ended after them, by the tutorial's own commands), so that a back end that replays the batches builds
/// the same profile. A newcomer is spared by the bots (they let go of him below a quarter of his health) and sees no
/// results screen after a battle; a player with this record is not.
/// </summary>
internal sealed class Veteran : IDisposable
{
    /// <summary>Battles won: the count from which a player is no newcomer to the bots and the matchmaking.</summary>
    public const int BattlesWon = 6;

    private readonly int _level;
    private readonly bool _tutorialDone;

    /// <summary>A record of at least <see cref="BattlesWon"/> won battles, more until the player has <paramref name="level"/>.</summary>
    public Veteran(int level = 1, bool tutorialDone = false)
    {
        _level = level;
        _tutorialDone = tutorialDone;
        Initializer.BeforeTask += Record;
    }

    public void Dispose() => Initializer.BeforeTask -= Record;

    // After the start-up task that marks the mission played, before the first batch goes to the back end.
    private void Record(Kaldris.Client.Core.Tasks.Task task)
    {
        var container = ContainerHolder.Container;
        if (task is not TaskInitTimeZone || container.Resolve<ExperienceModule>() is not { } experience || container.Resolve<TutorialModule>() is not { } tutorial)
        {
            return;
        }

        // The first battle won after the second one started finishes it, which opens the lobby.
        if (_tutorialDone && !tutorial.SecondBattleStarted)
        {
            SharedLogicCommand.TutorialModule.SetSecondBattleStarted();
        }

        while (experience.MatchesWon < BattlesWon || experience.Level < _level)
        {
            SharedLogicCommand.BattleResultsModule.RegisterResult(new BattleResult { Victory = true, GameMode = "TeamDeathmatch" }, false);
        }

        if (_tutorialDone && !tutorial.TutorialCompleted)
        {
            SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        }
    }
}
