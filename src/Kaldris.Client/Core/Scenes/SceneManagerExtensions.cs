using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>The name of the active scene and whether it is the menu, followed through every change of the active scene.</summary>
public static class SceneManagerExtensions
{
    private static SceneManager? _followed;

    /// <summary>The name of the active scene.</summary>
    public static string CurrentSceneName
    {
        get
        {
            Follow();
            return _currentSceneName;
        }

        private set => _currentSceneName = value;
    }

    /// <summary>Whether the active scene is the menu scene "Main".</summary>
    public static bool IsInMainMenu => CurrentSceneName == SceneNames.Menu;

    private static string _currentSceneName = string.Empty;

    // Each world has its own scene manager; the class follows the current world's and starts over when it changes.
    private static void Follow()
    {
        var scenes = GameWorld.Current?.Scenes;
        if (scenes is null || ReferenceEquals(scenes, _followed))
        {
            return;
        }

        if (_followed is not null)
        {
            _followed.ActiveSceneChanged -= OnActiveSceneChanged;
        }

        _followed = scenes;
        scenes.ActiveSceneChanged += OnActiveSceneChanged;
        CurrentSceneName = scenes.ActiveScene.Name;
    }

    private static void OnActiveSceneChanged(Scene previous, Scene active) => CurrentSceneName = active.Name;
}
