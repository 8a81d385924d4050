using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>The decorative scene behind the menu: a ground and a ring of blocks under the "MenuBg" tag.</summary>
public static class MenuBackground
{
    /// <summary>The tag whose children the arena switch hides.</summary>
    public const string Tag = "MenuBg";

    /// <summary>Builds the background into its scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        var root = new SceneObject(world, "MenuBackground") { Tag = Tag };
        var ground = MeshObjects.Create(world, "Ground", Primitives.Plane(80f, 80f, 8, 8), new Color(0.22f, 0.24f, 0.28f));
        ground.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The menu's still shadows are laid on what they meet below them.
        var floor = ground.SceneObject.AddComponent<Engine.Physics.BoxCollider>();
        floor.Size = new Vector3(80f, 0.2f, 80f);
        floor.Center = new Vector3(0f, -0.1f, 0f);
        var stone = new Material(Shader.Standard, "MenuBg Block") { Color = new Color(0.35f, 0.38f, 0.46f) };
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            var block = MeshObjects.Create(world, "Block " + i, Primitives.Box(new Vector3(3f, 2f + i % 3, 3f)), stone);
            block.Transform.SetParent(root.Transform, worldPositionStays: false);
            block.Transform.Position = new Vector3(MathF.Cos(angle) * 14f, 1f, MathF.Sin(angle) * 14f + 18f);
            block.Transform.EulerAngles = new Vector3(0f, i * 30f, 0f);
        }

        // The ring never moves: it is merged into one mesh when the menu starts.
        root.AddComponent<BattleUi.SceneHelpers.RuntimeStaticBatcher>();
        new SceneObject(world, "PropertyModuleEventsProcessor").AddComponent<PropertyModuleEventsProcessor>();
    }
}
