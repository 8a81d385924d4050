/*
 * Fills a world with a camera, a sun, a ground and six turned boxes that cast planar shadows.
 * Positions, angles and colours come from constants and the loop index, so every build gives the
 * same scene and captures can be compared. The shadow renderer is created before the casters are
 * added.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Client.BattleUi.Effects;

/// <summary>A still scene with sharp edges, a sun, a ground and shadow casters, for comparing what quality levels draw.</summary>
internal static class QualityScene
{
    public static void Build(GameWorld world)
    {
        var camera = new SceneObject(world, "Main Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = Color.FromBytes(90, 140, 200);
        camera.Transform.Position = new Vector3(0f, 6f, -9f);
        camera.Transform.LookAt(Vector3.Zero);
        var sun = new SceneObject(world, "Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, 30f, 0f);
        var ground = MeshObjects.Create(world, "Ground", Primitives.Box(new Vector3(40f, 1f, 40f)), Color.FromBytes(200, 190, 160));
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        PlanarShadowRenderer.Create(ground.Transform);
        for (var i = 0; i < 6; i++)
        {
            // Red rises from 0 to 200 and blue falls from 220 to 70, so both casts stay within a
            // byte.
            var box = MeshObjects.Create(world, "Car " + i, Primitives.Box(new Vector3(1.2f, 0.8f, 2.2f)), Color.FromBytes((byte)(40 * i), 60, (byte)(220 - (30 * i))));
            // The boxes stand at x -5 to 5 in steps of 2, in two rows, with their undersides 0.2
            // above the ground.
            box.Transform.Position = new Vector3(-5f + (2f * i), 0.6f, (i % 2) * 2f);
            box.Transform.EulerAngles = new Vector3(0f, 17f * i, 0f);
            PlanarShadowCaster.AddTo(box.SceneObject);
        }
    }
}
