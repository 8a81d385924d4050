using Kaldris.Client.Backend.Events;
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Services.WordFilter;
using Kaldris.Client.Match;
using Kaldris.Client.Match.Matchmaking;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The game's scenes and templates as the engine project would hold them: the menu scene, the menu background,
/// every arena from data/arenas, and the templates under "Singleton/" that the start-up and the switches use.
/// </summary>
public static class GameContent
{
    private static ReadAhead? _readAhead;

    /// <summary>Registers the scene builders and templates; <paramref name="start"/> puts the start object into the menu scene.</summary>
    public static void Register(GameWorld world, Action<Scene>? start)
    {
        RegisterScenes(world, start);
        RegisterTemplates(world);
    }

    /// <summary>Registers the menu scene, the menu background and the arenas.</summary>
    public static void RegisterScenes(GameWorld world, Action<Scene>? start)
    {
        var scenes = world.Scenes;
        scenes.RegisterScene(SceneNames.Menu, scene => MenuScene.Build(scene, start));
        scenes.RegisterScene(SceneNames.MenuBackground, MenuBackground.Build);
        foreach (var arena in SceneNames.AllArenas)
        {
            scenes.RegisterScene(arena, ArenaBuilder.Build);
        }

        scenes.RegisterScene(DriveTestArena.SceneName, DriveTestArena.Build);
        scenes.RegisterScene(Debug.Arena.DebugArenaScene.SceneName, Debug.Arena.DebugArenaScene.Build);
    }

    /// <summary>Registers the templates under "Singleton/", and the car bodies with their textures.</summary>
    public static void RegisterTemplates(GameWorld world)
    {
        var resources = world.Resources;
        CarBodyResources.Register(world);
        CarTemplate.Register(world);
        PickupTemplates.Register(world);
        WordFilterTemplate.Register(world);
        resources.RegisterTemplate("Singleton/TutorialGameMode", () => TutorialMissionTemplate.Build(world));
        resources.RegisterTemplate("Singleton/RelayScripts", () => RelayScripts(world));
        resources.RegisterTemplate("Singleton/RequestQueueEventProcessor", () =>
        {
            // The processor reads its services on its first frame; the template hands them over as it is copied.
            var processor = new SceneObject(world, "RequestQueueEventProcessor").AddComponent<RequestQueueEventProcessor>();
            ContainerHolder.Container.BuildUp(processor);
            return processor.SceneObject;
        });

        // The tables are read on a worker from the moment the content is registered, while the start-up runs its
        // first tasks; the container's template takes them when start-up first asks for the definitions.
        var shipped = TakeDefinitionsReadAhead(resources.DataRoot) ?? System.Threading.Tasks.Task.Run(() => ShippedDefinitions(resources.DataRoot));
        resources.RegisterTemplate("Singleton/DefinitionsContainer", () =>
        {
            var holder = new SceneObject(world, "DefinitionsContainer").AddComponent<DefinitionsContainer>();
            try
            {
                holder.SetContent(shipped.GetAwaiter().GetResult(), null);
            }
            catch (Exception e) when (e is DefinitionsException or IOException or UnauthorizedAccessException)
            {
                // A game with broken tables must not start; the start-up reads this and says why.
                holder.SetLoadFailure(e);
            }

            return holder.SceneObject;
        });
    }

    /// <summary>
    /// Starts reading the shipped design tables of a data folder on a worker before there is a world, so that a host
    /// can overlap it with opening its window; the next world registered on that folder takes the result.
    /// </summary>
    public static void ReadDefinitionsAhead(string dataRoot)
    {
        Interlocked.Exchange(ref _readAhead, new ReadAhead(dataRoot, System.Threading.Tasks.Task.Run(() => ShippedDefinitions(dataRoot))));
    }

    // Taken once: every world needs definitions of its own, since the game may change them.
    internal static System.Threading.Tasks.Task<Definitions>? TakeDefinitionsReadAhead(string dataRoot) =>
        Volatile.Read(ref _readAhead) is { } read && read.DataRoot == dataRoot && Interlocked.CompareExchange(ref _readAhead, null, read) == read
            ? read.Reading
            : null;

    /// <summary>The design tables shipped in data/definitions, one file per page.</summary>
    public static Definitions ShippedDefinitions(string dataRoot)
    {
        var definitions = new Definitions();
        var pages = Directory.GetFiles(Path.Combine(dataRoot, "definitions"), "*.json")
            .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));
        DefinitionsRecord.LoadPages(definitions, pages);
        return definitions;
    }

    // The matchmaker client steers the room connection beside it, so it comes second.
    private static SceneObject RelayScripts(GameWorld world)
    {
        var scripts = new SceneObject(world, "RelayScripts");
        scripts.AddComponent<ConnectAndJoinToGrabPoints>();
        scripts.AddComponent<MatchmakerClient>();
        return scripts;
    }

    private sealed record ReadAhead(string DataRoot, System.Threading.Tasks.Task<Definitions> Reading);
}
