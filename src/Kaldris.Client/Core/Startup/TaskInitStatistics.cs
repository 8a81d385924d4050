using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Brings the screen manager and the update provider into being, if nothing did before; nothing else.</summary>
public sealed class TaskInitStatistics : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        var container = ContainerHolder.Container;
        container.Resolve<Gui>();
        container.Resolve<UpdateProvider>();
        OnComplete(this);
    }
}
