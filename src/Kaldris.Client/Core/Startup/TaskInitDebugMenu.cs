using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Sets up the debug menu, which has nothing to prepare: it completes at once.</summary>
public sealed class TaskInitDebugMenu : Task
{
    /// <inheritdoc />
    public override void Run() => OnComplete(this);
}
