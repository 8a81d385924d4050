using Kaldris.Client.Ui.Menu;
using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Loads a scene beside the loaded ones (unloading it first on a reload), feeding the loading screen's bar, and may make it active.</summary>
public sealed class TaskLoadScene : Task
{
    [Dependency] private readonly UpdateProvider _updateProvider = null!;
    [Dependency] private readonly Gui _gui = null!;

    private readonly string _levelName;
    private readonly bool _setActive;
    private readonly bool _reload;

    /// <summary>The load's progress, 0 to 1.</summary>
    public float progress;

    /// <summary>A task for the scene <paramref name="levelName"/>.</summary>
    public TaskLoadScene(string levelName, bool setActive, bool reload)
    {
        _levelName = levelName;
        _setActive = setActive;
        _reload = reload;
    }

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _updateProvider.StartRoutine(Load());
    }

    /// <summary>Loads a scene beside the others unless one of that name is loaded, reporting the progress once per frame.</summary>
    internal static IEnumerator LoadIfMissing(SceneManager scenes, string name, Action<float> report)
    {
        if (scenes.GetSceneByName(name) is not null)
        {
            yield break;
        }

        var operation = scenes.LoadSceneAdditive(name);
        while (!operation.IsDone)
        {
            report(operation.Progress);
            yield return null;
        }
    }

    private IEnumerator Load()
    {
        var loading = _gui.Get<LoadingScreen>();
        if (loading is not null)
        {
            loading.GetProgress = () => progress;
        }

        var scenes = _updateProvider.World.Scenes;
        if (_reload)
        {
            scenes.UnloadSceneNow(_levelName);
        }

        yield return LoadIfMissing(scenes, _levelName, p => progress = p);
        progress = 1f;
        if (_setActive)
        {
            scenes.SetActiveScene(scenes.GetSceneByName(_levelName)!);
        }

        OnComplete(this);
    }
}
