using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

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

    /// <summary>Builds the arena and its car into the scene.</summary>
    public static void Build(Scene scene)
    {
        ArenaBuilder.Build(scene);
        var world = scene.World;
        var rig = DriveTestCar.Create(world, SpawnPosition, Quaternion.Identity);
        new SceneObject(world, "DrivingStick").AddComponent<DrivingStick>();
        var hud = new SceneObject(world, "DriveTestHud").AddComponent<DriveTestHud>();
        hud.car = rig.Controller;
        hud.restore = rig.Controller.GetComponent<CarRestoreScript>();
        var camera = world.FindObjectOfType<Camera>();
        if (camera is not null)
        {
            var follow = camera.SceneObject.AddComponent<VehicleCameraController>();
            follow.target = rig.Controller.Transform;
        }
    }

    /// <summary>Leaves whatever scene runs for the drive test.</summary>
    public static void Load(Engine.Hosting.GameWorld world) => world.Scenes.LoadScene(SceneName);
}
