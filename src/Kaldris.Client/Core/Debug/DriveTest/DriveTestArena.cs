using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Debug.DriveTest;

/// <summary>
/// The developers' drive test: the arena "DriveTest" from data/arenas (ramps, a kicker, walls, a slope onto a
/// plateau that ends in a drop) with the player's car on it, driven by keyboard or the on-screen stick and
/// followed by the vehicle camera.
/// </summary>
public static class DriveTestArena
{
    public const string SceneName = "DriveTest";

    /// <summary>Where the car starts: the south of the arena, facing north.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.2f, -50f);

    /// <summary>Builds the arena into the scene; its readout puts the car on the track once the scene runs.</summary>
    public static void Build(Scene scene)
    {
        ArenaBuilder.Build(scene);
        var world = scene.World;
        new SceneObject(world, "DrivingStick").AddComponent<DrivingStick>();
        new SceneObject(world, "DriveTestHud").AddComponent<DriveTestHud>();
    }

    /// <summary>Leaves whatever scene runs for the drive test.</summary>
    public static void Load(GameWorld world) => world.Scenes.LoadScene(SceneName);

    /// <summary>
    /// Opens the drive test without the game's start-up (the desktop program's debug option): the services the
    /// arena, the car's body and a fight with bots need, the game's content, then the arena.
    /// </summary>
    public static void Open(GameWorld world)
    {
        var container = ContainerHolder.Container;
        RegisterMissing<CameraStack>(container);

        // Hits, damage and deaths keep the match's score and results, which the game's start-up provides.
        RegisterMissing<ScoreboardStateHolder>(container);
        RegisterMissing<RelayServerInterface>(container);
        RegisterMissing<BattleResultsCollector>(container);
        RegisterMissing<TargetSelectionDispatcher>(container, persistent: false);

        GameContent.Register(world, null);
        if (!container.IsRegistred<Definitions>())
        {
            var definitions = GameContent.ShippedDefinitions(world.Resources.DataRoot);
            definitions.OnAfterDeserialize();
            container.RegisterInstance(definitions);
        }

        if (!container.IsRegistred<CarCustomizationSettings>())
        {
            container.RegisterInstance(DataAssets.Load<CarCustomizationSettings>("Singleton/CarCustomizationSettings") ?? new CarCustomizationSettings());
        }

        Load(world);
    }

    private static void RegisterMissing<T>(Container container, bool persistent = true)
        where T : Component, new()
    {
        if (!container.IsRegistred<T>())
        {
            container.RegisterEngineSingleton<T>(persistent: persistent);
        }
    }
}
