using Kaldris.Client.Ui.Menu;
using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The first scene after start-up: the menu background for a player who has finished the tutorial mission,
/// else the tutorial arena, made active, with the garage hidden and the tutorial mode created.
/// </summary>
public sealed class TaskPickLevel : Task
{
    [Dependency] private readonly UpdateProvider _updateProvider = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;

    // Made here, while the menu scene is active, so that it lives there: made later by the tutorial mission it
    // would live in the arena and die with it half-way through the return to the menu.
    [Dependency] private readonly MenuInitializer _menuInitializer = null!;

    /// <summary>The scene switcher, made in the menu scene before any arena is active.</summary>
    public MenuInitializer MenuInitializer => _menuInitializer;

    /// <summary>The load's progress, 0 to 1.</summary>
    public float progress;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _updateProvider.StartRoutine(Pick());
    }

    private IEnumerator Pick()
    {
        string scene;
        if (_tutorialModule.TutorialMissionFinished)
        {
            scene = SceneNames.MenuBackground;
        }
        else
        {
            scene = SceneNames.TutorialArena;
            GameModeBase.GameMode = GameMode.TutorialMission;
            new TaskSetVisibilityByTag(false, "Garage").Run();
        }

        var loading = _gui.Get<LoadingScreen>();
        if (loading is not null)
        {
            loading.GetProgress = () => progress;
        }

        var scenes = _updateProvider.World.Scenes;
        yield return TaskLoadScene.LoadIfMissing(scenes, scene, p => progress = p);

        progress = 1f;
        if (scene == SceneNames.TutorialArena)
        {
            scenes.SetActiveScene(scenes.GetSceneByName(scene)!);
            GameWorld.Current!.Resources.Instantiate("Singleton/TutorialGameMode");
        }

        OnComplete(this);
    }
}
