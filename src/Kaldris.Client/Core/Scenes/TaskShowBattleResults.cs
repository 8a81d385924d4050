/*
 * Opens the results dialog only if the collector holds rewards, and completes either way without
 * waiting for the player to close it.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Shows the results dialog when the last battle left rewards to show.</summary>
public sealed class TaskShowBattleResults : Task
{
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly BattleResultsCollector _battleResultsCollector = null!;

    /// <inheritdoc />
    public override void Run()
    {
        // Fills the two dependency fields, which are null until then, so it has to precede the
        // read of the collector.
        ContainerHolder.Container.BuildUp(this);
        if (_battleResultsCollector.BattleRewards is not null)
        {
            _gui.Show<BattleResultsScreen>(GuiScreenType.Dialog);
        }

        OnComplete(this);
    }
}
