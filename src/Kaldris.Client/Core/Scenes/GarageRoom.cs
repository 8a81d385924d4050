/*
 * Assembles the garage out of coloured boxes, cylinders and point lights, and sets up the camera
 * that looks at the car spot. Build lays the shell and lights the spot, and calls Workshop for the
 * props along the back; both place their pieces through Part as fixed offsets from the spot.
 * BuildCamera is separate and takes no spot: it makes a rig with the camera as its child and
 * returns the rig's controller. Offsets run to +z behind the car, while the camera stands on the
 * -z side.
 */
using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Garage;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>The garage's room around its car spot, and the rig of the garage camera over the spot.</summary>
public static class GarageRoom
{
    // The garage camera's own view: above and in front of the car, looking down so that the car stands clear of the
    // tiles along the bottom edge.
    private static readonly Vector3 CameraPosition = new(0f, 3.2f, -10.5f);
    /// <summary>
    /// Pitch in degrees: over the 10.5 m to the spot the line of sight drops about 3.6 m from a
    /// height of 3.2 m, so it passes some 0.4 m below the spot's origin and the car appears above
    /// the middle of the picture.
    /// </summary>
    private static readonly Vector3 CameraRotation = new(19f, 0f, 0f);

    /// <summary>Builds the floor, the back walls and the lamps of the garage around a spot.</summary>
    public static void Build(GameWorld world, Transform parent, Vector3 spot)
    {
        // The floor sets the room's extent: 26 wide puts its edges at x -13 and 13, where the side
        // walls stand, and a depth of 22 centred on z 4 runs from -7 to 15, past the back wall at
        // 12. Change these together.
        var floor = Part(world, parent, "GarageFloor", Primitives.Box(new Vector3(26f, 0.1f, 22f)), new Color(0.13f, 0.14f, 0.17f), spot + new Vector3(0f, -0.2f, 4f));
        floor.Transform.LocalEulerAngles = Vector3.Zero;
        Part(world, parent, "GarageBackWall", Primitives.Box(new Vector3(26f, 9f, 0.3f)), new Color(0.17f, 0.19f, 0.24f), spot + new Vector3(0f, 4.3f, 12f));
        Part(world, parent, "GarageLeftWall", Primitives.Box(new Vector3(0.3f, 9f, 22f)), new Color(0.15f, 0.17f, 0.21f), spot + new Vector3(-13f, 4.3f, 4f));
        Part(world, parent, "GarageRightWall", Primitives.Box(new Vector3(0.3f, 9f, 22f)), new Color(0.15f, 0.17f, 0.21f), spot + new Vector3(13f, 4.3f, 4f));
        Part(world, parent, "GarageRing", Primitives.Cylinder(3.9f, 0.18f, 48), new Color(0.95f, 0.62f, 0.16f), spot + new Vector3(0f, -0.08f, 0f));
        for (var i = 0; i < 5; i++)
        {
            // Five stripes at x -8, -4, 0, 4 and 8, just in front of the back wall's face.
            var x = -8f + (4f * i);
            Part(world, parent, "GarageStripe" + i, Primitives.Box(new Vector3(1.6f, 0.25f, 0.05f)), new Color(0.95f, 0.62f, 0.16f), spot + new Vector3(x, 6.5f, 11.8f));
        }

        Workshop(world, parent, spot);
        // The warm key light hangs in front of the car to its left and the cool rim light behind
        // it to the right. Both are between 7 and 8 m from the spot, well within their ranges of
        // 14 and 12.
        Lamp(world, parent, "GarageKeyLight", spot + new Vector3(-3.5f, 5.5f, -3f), new Color(1f, 0.94f, 0.85f), 1.3f, 14f);
        Lamp(world, parent, "GarageRimLight", spot + new Vector3(4f, 4.5f, 5f), new Color(0.55f, 0.7f, 1f), 1.1f, 12f);
    }

    // What makes the room a workshop behind the car: wall ribs, a roll-up door with a striped sill, a tool board over a
    // bench, a red tool chest and a stack of tyres, with lamps hanging over the spot.
    private static void Workshop(GameWorld world, Transform parent, Vector3 spot)
    {
        var rib = new Color(0.11f, 0.12f, 0.15f);
        for (var i = 0; i < 7; i++)
        {
            // Seven ribs from x -12 to 12 stay inside the side walls at 13.
            Part(world, parent, "GarageRib" + i, Primitives.Box(new Vector3(0.5f, 9f, 0.4f)), rib, spot + new Vector3(-12f + (4f * i), 4.3f, 11.7f));
        }

        // Door layers step towards the camera so that each shows in front of the last: frame at z
        // 11.6, slats at 11.45, sill at 11.3.
        Part(world, parent, "GarageDoorFrame", Primitives.Box(new Vector3(9f, 6.4f, 0.2f)), new Color(0.08f, 0.09f, 0.11f), spot + new Vector3(0f, 3f, 11.6f));
        for (var i = 0; i < 8; i++)
        {
            var slat = i % 2 == 0 ? new Color(0.42f, 0.46f, 0.52f) : new Color(0.36f, 0.40f, 0.46f);
            // Slats 0.72 high are set 0.75 apart, leaving 0.03 gaps through which the dark frame
            // shows as seams.
            Part(world, parent, "GarageDoorSlat" + i, Primitives.Box(new Vector3(8.4f, 0.72f, 0.15f)), slat, spot + new Vector3(0f, 0.3f + (i * 0.75f), 11.45f));
        }

        for (var i = 0; i < 9; i++)
        {
            var stripe = i % 2 == 0 ? new Color(0.95f, 0.74f, 0.16f) : new Color(0.07f, 0.07f, 0.08f);
            // Nine blocks, each 1 m wide, centred on x -4 to 4, cover -4.5 to 4.5, exactly the
            // frame's width; the odd count makes both ends yellow.
            Part(world, parent, "GarageSill" + i, Primitives.Box(new Vector3(1f, 0.35f, 0.2f)), stripe, spot + new Vector3(-4f + i, -0.05f, 11.3f));
        }

        var wood = new Color(0.55f, 0.38f, 0.22f);
        Part(world, parent, "GarageToolBoard", Primitives.Box(new Vector3(4.5f, 2.4f, 0.1f)), new Color(0.20f, 0.30f, 0.26f), spot + new Vector3(-8.5f, 3f, 11.6f));
        Part(world, parent, "GarageBench", Primitives.Box(new Vector3(4.5f, 0.15f, 1.2f)), wood, spot + new Vector3(-8.5f, 1.1f, 10.9f));
        // One solid box stands in for the legs, 0.1 smaller than the bench top on each side so
        // that the top overhangs.
        Part(world, parent, "GarageBenchLegs", Primitives.Box(new Vector3(4.3f, 1f, 1f)), new Color(0.10f, 0.11f, 0.13f), spot + new Vector3(-8.5f, 0.5f, 10.9f));
        Part(world, parent, "GarageToolChest", Primitives.Box(new Vector3(1.8f, 1.6f, 0.9f)), new Color(0.80f, 0.12f, 0.12f), spot + new Vector3(8.5f, 0.6f, 10.8f));
        for (var i = 0; i < 4; i++)
        {
            // The step of 0.36 is slightly more than a tyre's height of 0.35, so neighbouring
            // faces don't coincide.
            Part(world, parent, "GarageTyre" + i, Primitives.Cylinder(0.6f, 0.35f, 20), new Color(0.06f, 0.06f, 0.07f), spot + new Vector3(10.8f, -0.02f + (i * 0.36f), 9.5f));
        }

        for (var i = 0; i < 3; i++)
        {
            var x = -6f + (6f * i);
            Part(world, parent, "GarageLampShade" + i, Primitives.Box(new Vector3(1.8f, 0.25f, 0.8f)), new Color(0.15f, 0.35f, 0.30f), spot + new Vector3(x, 7.2f, 4f));
            // Centred 0.16 below the shade, so the tube sticks out under it and can be seen from
            // below.
            var tube = Part(world, parent, "GarageLampTube" + i, Primitives.Box(new Vector3(1.5f, 0.08f, 0.5f)), new Color(1f, 0.93f, 0.72f), spot + new Vector3(x, 7.04f, 4f));
            // Replaces the material Part gave it with an unlit one, so the tube looks bright
            // whatever light reaches it; it casts none itself.
            tube.SharedMaterial = new Material(Shader.Unlit, "Garage lamp") { Color = new Color(1f, 0.93f, 0.72f) };
        }
    }

    /// <summary>Builds the garage camera rig; it finds the car spot itself and stands over it.</summary>
    public static GarageCameraController BuildCamera(GameWorld world, Transform parent)
    {
        var rigObject = new SceneObject(world, "GarageCameraRig");
        rigObject.Transform.SetParent(parent, worldPositionStays: false);
        var cameraObject = new SceneObject(world, "Garage Camera");
        // As a child of the rig, the camera keeps its offset and tilt when the rig is moved over
        // the car spot.
        cameraObject.Transform.SetParent(rigObject.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = CameraPosition;
        cameraObject.Transform.LocalEulerAngles = CameraRotation;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Depth = -1f;
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.11f);
        cameraObject.AddComponent<CameraStackNode>();
        // The blur is present from the start but switched off, so the view begins sharp.
        cameraObject.AddComponent<BlurEffect>().Enabled = false;
        cameraObject.AddComponent<GarageCameraBlurController>();
        var rig = rigObject.AddComponent<GarageCameraController>();
        // The preset repeats the camera's starting pose from the same two constants, so changing
        // them moves both together.
        rig.carPresets.Add(new CameraCarPreset { cameraPosition = CameraPosition, cameraRotation = CameraRotation });
        return rig;
    }

    /// <summary>
    /// The position is local to the parent, because the part is attached without keeping its world
    /// pose; the spot must therefore be given in the parent's space. The renderer is returned so
    /// that a caller can adjust the part, as the lamp tubes do with their material.
    /// </summary>
    private static MeshRenderer Part(GameWorld world, Transform parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var part = MeshObjects.Create(world, name, mesh, color);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        return part;
    }

    /// <summary>
    /// Adds a point light without any visible mesh, placed in the parent's space just as Part does;
    /// the hanging lamps in Workshop are built separately and have no light of their own.
    /// </summary>
    private static void Lamp(GameWorld world, Transform parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var lamp = new SceneObject(world, name);
        lamp.Transform.SetParent(parent, worldPositionStays: false);
        lamp.Transform.LocalPosition = position;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }
}
