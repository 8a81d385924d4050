using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Shows the match statistics as a dialog before a match; no queue of the game runs it.</summary>
public sealed class TaskShowPrematchScreen : Task
{
    [Dependency] private readonly Gui _gui = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _gui.Show<MatchStatisticScreen>(GuiScreenType.Dialog);
        OnComplete(this);
    }
}
