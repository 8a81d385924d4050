using Kaldris.Client.Match;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The game's scenes and templates as the engine project would hold them: the menu scene, the menu background,
/// every arena from data/arenas, and the templates under "Singleton/" that the start-up and the switches use.
/// </summary>
public static class GameContent
{
    /// <summary>Registers the scene builders and templates; <paramref name="start"/> puts the start object into the menu scene.</summary>
    public static void Register(GameWorld world, Action<Scene>? start)
    {
        var scenes = world.Scenes;
        scenes.RegisterScene(SceneNames.Menu, scene => MenuScene.Build(scene, start));
        scenes.RegisterScene(SceneNames.MenuBackground, MenuBackground.Build);
        foreach (var arena in SceneNames.AllArenas)
        {
            scenes.RegisterScene(arena, ArenaBuilder.Build);
        }

        var resources = world.Resources;
        resources.RegisterTemplate("Singleton/TutorialGameMode", () => new SceneObject(world, "TutorialGameMode").AddComponent<TutorialGameMode>().SceneObject);
        resources.RegisterTemplate("Singleton/RelayScripts", () => new SceneObject(world, "RelayScripts"));
    }
}
