using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Routines;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Completes after a number of seconds of real time, whatever the time scale.</summary>
public sealed class TaskWaitForSeconds : Task
{
    [Dependency] private readonly UpdateProvider _updateProvider = null!;

    private readonly float _delay;

    /// <summary>A wait of <paramref name="delay"/> seconds.</summary>
    public TaskWaitForSeconds(float delay) => _delay = delay;

    /// <summary>The seconds of real time the task waits.</summary>
    public float Delay => _delay;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _updateProvider.StartRoutine(Wait());
    }

    private IEnumerator Wait()
    {
        yield return new WaitForSecondsRealtime(_delay);
        OnComplete(this);
    }
}
