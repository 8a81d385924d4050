using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>The menu scene "Main": its camera, the garage under the "Garage" tag, and what the game puts in it to start.</summary>
public static class MenuScene
{
    /// <summary>The tag whose children the arena switch hides.</summary>
    public const string GarageTag = "Garage";

    /// <summary>The tag of the still shadow under the garage car.</summary>
    public const string GarageShadowTag = "GarageShadow";

    /// <summary>The tag of the still shadow under the squad row.</summary>
    public const string MenuShadowTag = "MenuShadow";

    private const float SquadRowYaw = -110f;

    // The shadows look down from this far above their spots.
    private const float ShadowHeight = 10f;

    private static readonly Vector3 GarageSpot = new(60f, 0.15f, -40f);

    private static readonly Vector3 SquadRowStart = new(-4.6f, 0f, 1.2f);

    /// <summary>Builds the menu's own objects into the scene, then the start object, if one is given.</summary>
    public static void Build(Scene scene, Action<Scene>? start)
    {
        var world = scene.World;
        world.Renderer.Pipeline.AmbientLight = new Color(0.40f, 0.42f, 0.48f);
        var sun = new SceneObject(world, "Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45f, -40f, 0f);
        var camera = new SceneObject(world, "Menu Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = new Color(0.10f, 0.12f, 0.18f);
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 2f));
        camera.SceneObject.AddComponent<CameraStackNode>().ActivateOnStart = true;
        camera.SceneObject.AddComponent<FixUIDisappear>();

        camera.SceneObject.AddComponent<MainMenuCameraController>();
        camera.SceneObject.AddComponent<BlurEffect>().Enabled = false;
        camera.SceneObject.AddComponent<MainCameraBlurController>();

        var garage = new SceneObject(world, "Garage") { Tag = GarageTag };

        // The garage stands behind the menu camera and far to its side, out of its view, in a room of its own.
        var platform = MeshObjects.Create(world, "Platform", Primitives.Cylinder(3.5f, 0.3f, 32), new Color(0.55f, 0.45f, 0.20f));
        platform.Transform.SetParent(garage.Transform, worldPositionStays: false);
        platform.Transform.LocalPosition = GarageSpot;
        var carSlot = new SceneObject(world, "CarSlot") { Tag = "CarSlot" };
        carSlot.Transform.SetParent(garage.Transform, worldPositionStays: false);
        carSlot.Transform.LocalPosition = GarageSpot + new Vector3(0f, 0.3f, 0f);
        carSlot.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        platform.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(7f, 0.3f, 7f);
        GarageRoom.Build(world, garage.Transform, GarageSpot);
        var ignoreCars = 1 << VehicleLayers.Car;
        var garageShadow = new SceneObject(world, "GarageShadowSpot");
        garageShadow.Transform.SetParent(garage.Transform, worldPositionStays: false);
        garageShadow.Transform.LocalPosition = carSlot.Transform.LocalPosition;
        ProjectorShadowController.Create(garageShadow.Transform, "GarageShadow", GarageShadowTag, ShadowHeight, 3.5f, ignoreCars);

        // The squad row runs from slot 0 at the front left away to the right: each slot moves back along the
        // row's own -z as the cars before it take their room.
        var row = new SceneObject(world, "SquadSlots");
        row.Transform.SetParent(garage.Transform, worldPositionStays: false);
        row.Transform.LocalPosition = SquadRowStart;
        row.Transform.LocalEulerAngles = new Vector3(0f, SquadRowYaw, 0f);
        for (var i = 0; i < MenuCarSlot.slots.Length; i++)
        {
            MenuCarSlot.Create(world, row.Transform, i).Transform.LocalPosition = new Vector3(0f, 0f, -4f * i);
        }

        // One shadow over the whole row, centred on it.
        var rowShadow = new SceneObject(world, "MenuShadowSpot");
        rowShadow.Transform.SetParent(row.Transform, worldPositionStays: false);
        rowShadow.Transform.LocalPosition = new Vector3(0f, 0f, -2f * (MenuCarSlot.slots.Length - 1));
        ProjectorShadowController.Create(rowShadow.Transform, "MenuShadow", MenuShadowTag, ShadowHeight, 2f * MenuCarSlot.slots.Length, ignoreCars);

        // The switch slides the menu camera's picture away over the garage camera, which draws beneath it.
        var rig = GarageRoom.BuildCamera(world, garage.Transform);
        var switcher = new SceneObject(world, "SwitchCameras").AddComponent<SwitchCamerasWithAnim>();
        switcher._camera = rig.GarageCamera;

        start?.Invoke(scene);
    }
}
