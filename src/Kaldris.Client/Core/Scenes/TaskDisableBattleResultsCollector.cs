using Kaldris.Client.Match;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Stops the results collector, so that nothing after the match's end counts into its result.</summary>
public sealed class TaskDisableBattleResultsCollector : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.Resolve<BattleResultsCollector>()!.Enabled = false;
        OnComplete(this);
    }
}
