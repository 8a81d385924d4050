using Kaldris.Engine.Hosting;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Di;

/// <summary>
/// Initialises every initable component of the active scene objects, disabled ones included, in ascending priority
/// (equal priorities in scene order), then marks start-up's initialisation complete.
/// </summary>
public sealed class TaskCallInit : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        var initables = SceneWalk.ActiveObjects(GameWorld.Current!).SelectMany(o => o.GetComponents<IInitable>()).ToList();

        // OrderBy is stable, which keeps the scene order among equal priorities.
        foreach (var initable in initables.OrderBy(i => i.Priority))
        {
            initable.OnInitDone();
        }

        GameInitState.InitComplete = true;
        OnComplete(this);
    }
}
