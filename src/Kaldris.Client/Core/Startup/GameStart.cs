using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Startup;

/// <summary>What a host does to start the game in a world whose first scene is the menu scene "Main".</summary>
public static class GameStart
{
    /// <summary>Registers the game's scenes and templates and builds the menu scene, whose initializer starts the game.</summary>
    public static void Launch(GameWorld world, string? friendId)
    {
        ConfigureLogBehaviour.InitLogger();
        LaunchIntent.SetFriendId(friendId);
        GameContent.Register(world, AddInitializer);
        MenuScene.Build(world.Scenes.ActiveScene, AddInitializer);
    }

    private static void AddInitializer(Scene scene) => new SceneObject(scene.World, "Initializer").AddComponent<Initializer>();
}
