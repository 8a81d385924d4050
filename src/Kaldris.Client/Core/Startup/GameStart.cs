using System.Net;
using System.Runtime;
using System.Runtime.CompilerServices;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Sprites;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Assets;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Text;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Wire;
using LiteNetLib;
using Microsoft.Data.Sqlite;

namespace Kaldris.Client.Core.Startup;

/// <summary>What a host does to start the game in a world whose first scene is the menu scene "Main".</summary>
public static class GameStart
{
    // Start-up allocates a few tens of megabytes at once on the game thread and its workers (design tables, the
    // menu's synthesized sounds, meshes): the one collection that came of it stopped every thread for tens of
    // milliseconds just before the first frame. Collections wait for the end of start-up instead, within a budget
    // well over what it allocates; past the budget the runtime collects as usual.
    private const long StartupAllocationBudget = 64L << 20;

    private static int _prepared;
    private static int _collectionsHeld;

    /// <summary>
    /// Starts on workers, before there is a world, the first steps of start-up that need none: reading the design
    /// tables and getting the libraries that start-up uses first ready (logging, configured as the launch configures
    /// it, the local database, the record serializer and the modules' states, the settings, arena and car assets,
    /// the font, the physics simulation, the start-up icons, the menu theme, the room server's network library). A
    /// host calls it first thing, so that all of it overlaps opening its window, and gives its world the physics
    /// returned; without it the same work simply happens when start-up reaches it. Only the first call counts.
    /// </summary>
    public static PreparedPhysics Prepare(string? dataRoot = null)
    {
        var physics = new PreparedPhysics();
        if (Interlocked.Exchange(ref _prepared, 1) == 1)
        {
            return physics;
        }

        HoldCollections();

        // The logging library takes longest to set up (its first read of the application's settings alone), and the
        // launch waits for it: it gets a thread of its own at once rather than a worker once the pool is up.
        RunAhead("Logging set-up", ConfigureLogBehaviour.InitLogger);

        // Queuing the first of these starts the thread pool, and the first touch of each loads its library: some
        // 15 ms that the game thread would spend before it even makes its world. A thread of its own queues them
        // instead. What a world takes from them (the physics simulation, the design tables) is queued well before
        // the world asks for it; a world that asks sooner makes its own.
        RunAhead("Start-up", () => StartAhead(dataRoot, physics));
        return physics;
    }

    // Whatever fails ahead fails again where start-up does the same work for itself, which says why on the loading
    // screen; on a thread of its own it would end the game before a word.
    private static void RunAhead(string name, Action work)
    {
        void Run()
        {
            try
            {
                work();
            }
            catch (Exception)
            {
                // Met again, and reported, by start-up itself.
            }
        }

        new Thread(Run) { IsBackground = true, Name = name }.Start();
    }

    private static void StartAhead(string? dataRoot, PreparedPhysics physics)
    {
        physics.Begin();
        GameContent.ReadDefinitionsAhead(dataRoot ?? Resources.FindDataRoot());
        System.Threading.Tasks.Task.Run(() => Resources.PrepareAssetType(typeof(KaldrisConfig)));

        // The arena is read as the first scene is built, the cars' settings as the first car is set up.
        System.Threading.Tasks.Task.Run(() => Resources.PrepareAssetType(typeof(ArenaLayout)));
        System.Threading.Tasks.Task.Run(() =>
        {
            Resources.PrepareAssetType(typeof(CarsAbilitiesSettings));
            Resources.PrepareAssetType(typeof(CarCustomizationSettings));
        });
        System.Threading.Tasks.Task.Run(() => _ = Font.Default);

        // The loading screen's first sprite would otherwise draw the whole set of icons that start-up shows.
        System.Threading.Tasks.Task.Run(() => _ = PlaceholderSprites.Shared);

        // The menu's theme is synthesized, which takes a while; begun now, it is ready when the menu first plays it.
        System.Threading.Tasks.Task.Run(() => GameSounds.Clip(MusicDesigns.MenuTheme));
        System.Threading.Tasks.Task.Run(() =>
        {
            RecordResolver.Options.Resolver.GetFormatter<UserProfile>();
            ModuleStates.PrepareSerialization();
        });
        System.Threading.Tasks.Task.Run(() =>
        {
            foreach (var module in SharedLogicCore.LibraryModules)
            {
                Container.PrepareInjection(module);
            }
        });

        // The game's own room server starts as the first region pings begin; the first use of its network library
        // (its settings, address parsing) is made here.
        System.Threading.Tasks.Task.Run(() =>
        {
            _ = IPAddress.TryParse("127.0.0.1", out _);
            RuntimeHelpers.RunClassConstructor(typeof(LiteNetManager).TypeHandle);
        });
        System.Threading.Tasks.Task.Run(() =>
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1";
            command.ExecuteScalar();
        });
    }

    // The heap is nearly empty here, so the collection that makes room costs little; the workers start after it.
    private static void HoldCollections()
    {
        try
        {
            if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion && GC.TryStartNoGCRegion(StartupAllocationBudget))
            {
                _collectionsHeld = 1;
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A budget over what the youngest generation may take (a heap limited by a small container) is refused:
            // start-up then collects as usual.
        }
    }

    /// <summary>Lets the runtime collect again once start-up is over, finished or failed.</summary>
    internal static void StartupOver()
    {
        if (Interlocked.Exchange(ref _collectionsHeld, 0) == 0 || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }

        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Start-up spent the budget just now and the runtime has collected already.
        }
    }

    /// <summary>
    /// Takes the game's settings (servers, switches) from a player's settings file laid over the shipped ones, so
    /// that online play is pointed at other servers without an edit to the game's data.
    /// </summary>
    public static void UseSettingsFile(GameWorld world, string file) => world.Resources.OverlayAsset("Singleton/" + nameof(KaldrisConfig), file);

    /// <summary>
    /// Registers the game's scenes and templates, begins opening the player's database on a worker, and builds the
    /// menu scene, whose initializer starts the game.
    /// </summary>
    public static void Launch(GameWorld world, string? friendId)
    {
        ConfigureLogBehaviour.InitLogger();
        StorageInitializer.OpenAhead(world);
        LaunchIntent.SetFriendId(friendId);
        GameContent.Register(world, AddInitializer);
        MenuScene.Build(world.Scenes.ActiveScene, AddInitializer);
    }

    private static void AddInitializer(Scene scene) => new SceneObject(scene.World, "Initializer").AddComponent<Initializer>();
}
