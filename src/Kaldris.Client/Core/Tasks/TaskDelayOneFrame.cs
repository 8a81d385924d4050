using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Routines;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Tasks;

/// <summary>Completes at the end of the current frame, after it has been rendered; never inside its own <see cref="Run"/>.</summary>
public sealed class TaskDelayOneFrame : Task
{
    [Dependency] private readonly UpdateProvider _updateProvider = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _updateProvider.StartRoutine(CompleteAtEndOfFrame());
    }

    private IEnumerator CompleteAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        OnComplete(this);
    }
}
