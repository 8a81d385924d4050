using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Removes every car of the match and its name, then waits the frame in which the cars go.</summary>
public sealed class TaskDestroyAllCars : Task
{
    [Dependency] private readonly UpdateProvider _updateProvider = null!;
    [Dependency] private readonly NamesHolderRegistry _namesHolderRegistry = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _updateProvider.StartRoutine(DestroyAll());
    }

    private IEnumerator DestroyAll()
    {
        // Destruction takes effect at the end of the frame, so the list stays as it is while it is walked.
        foreach (var car in CarScript.PlayersList)
        {
            _namesHolderRegistry.UnregisterUnit(car.UnitId);
            EngineObject.Destroy(car.SceneObject);
        }

        yield return null;
        OnComplete(this);
    }
}
