using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Unloads the active arena and the assets nothing uses any more, then makes the menu scene active again (loading it if it is gone).</summary>
public sealed class TaskUnloadGameScene : Task
{
    [Dependency] private readonly UpdateProvider _updateProvider = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _updateProvider.StartRoutine(Unload());
    }

    private IEnumerator Unload()
    {
        var world = _updateProvider.World;
        var scenes = world.Scenes;
        yield return scenes.UnloadScene(scenes.ActiveScene);
        yield return world.Resources.UnloadUnusedAssets();
        if (scenes.GetSceneByName(SceneNames.Menu) is { } menu)
        {
            scenes.SetActiveScene(menu);
        }
        else
        {
            scenes.LoadScene(SceneNames.Menu);
        }

        OnComplete(this);
    }
}
