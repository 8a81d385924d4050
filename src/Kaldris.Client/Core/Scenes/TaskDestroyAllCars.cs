using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Removes every car of the match, then, the frame after the cars are gone, their names.</summary>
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
        // Destruction takes effect at the end of the frame, so the list stays as it is while it is walked. The names
        // outlive the cars by that frame: a scoreboard that arrives in it still fills its rows from cars that stand,
        // and a name taken away first made each of them an unknown unit.
        var units = new List<int>();
        foreach (var car in CarScript.PlayersList)
        {
            units.Add(car.UnitId);
            EngineObject.Destroy(car.SceneObject);
        }

        yield return null;
        foreach (var unit in units)
        {
            _namesHolderRegistry.UnregisterUnit(unit);
        }

        OnComplete(this);
    }
}
