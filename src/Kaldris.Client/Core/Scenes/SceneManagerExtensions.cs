using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The name of the active scene and whether it is the menu. Read from the running world's scene manager at every
/// call, so it follows every change of the active scene and each world (a test runs several) answers for itself.
/// </summary>
public static class SceneManagerExtensions
{
    /// <summary>The name of the active scene.</summary>
    public static string CurrentSceneName => GameWorld.Current?.Scenes.ActiveScene.Name ?? string.Empty;

    /// <summary>Whether the active scene is the menu scene "Main".</summary>
    public static bool IsInMainMenu => CurrentSceneName == SceneNames.Menu;
}
