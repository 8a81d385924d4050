/*
 * Turns each road block entry of a layout into a holder object carrying a RoadBlockGenerator and
 * its child modules. Build makes one Looks and passes it to Generator, which gives each module two
 * factory delegates and places an intact slab straight away; only then does Build position the
 * holder and apply the broken names. Intact and Broken assemble their modules from boxes through
 * Piece, while PlaceOf maps a module's enum number to its spot. The delegates keep the Looks alive
 * after Build returns, so modules made later share the same materials.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.RoadBlocks;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// Builds the layout's road blocks: a generator per block whose modules are concrete slabs, intact or cracked into
/// pieces, set up as the layout names them. They stay out of the merged arena mesh so that a module can still be
/// swapped for its other variant.
/// </summary>
public static class ArenaRoadBlocks
{
    /// <summary>The ground a road block covers, width across its front and depth, metres.</summary>
    public static readonly Vector2 Footprint = new(ModuleWidth * 3f, ModuleDepth * 2f);

    /// <summary>
    /// Metres per module. With three columns and two rows deep, the footprint comes to 6 by 2.
    /// </summary>
    private const float ModuleWidth = 2f;
    private const float ModuleHeight = 1f;
    private const float ModuleDepth = 1f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(ArenaRoadBlocks));

    /// <summary>Builds every road block of the layout under the arena's root.</summary>
    public static void Build(SceneObject root, IReadOnlyList<ArenaRoadBlock> blocks)
    {
        if (blocks.Count == 0)
        {
            return;
        }

        // Made only once there is a block to build, so a layout without road blocks creates no
        // materials.
        var looks = new Looks();
        for (var i = 0; i < blocks.Count; i++)
        {
            var generator = Generator(root, "RoadBlock " + i, looks);
            // The modules are already children with local places, so moving and turning the holder
            // carries them all along.
            generator.Transform.Position = ArenaMatchPoints.Ground(blocks[i].Position);
            generator.Transform.EulerAngles = new Vector3(0f, blocks[i].Yaw, 0f);
            foreach (var name in blocks[i].Broken)
            {
                // TryParse also accepts numeric text such as "42", so IsDefined is needed to turn
                // away numbers that match no module. Case must match exactly, and an unknown name
                // is logged and skipped while the rest still apply.
                if (Enum.TryParse<RoadBLockPartsNames>(name, ignoreCase: false, out var part) && Enum.IsDefined(part))
                {
                    generator.SetStayByPart(true, part);
                }
                else
                {
                    Log.Warn("Road block " + i + " names an unknown module: " + name);
                }
            }
        }
    }

    private static RoadBlockGenerator Generator(SceneObject root, string name, Looks looks)
    {
        var holder = new SceneObject(root.World, name);
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        var generator = holder.AddComponent<RoadBlockGenerator>();
        foreach (var part in generator._blockParts)
        {
            var world = root.World;
            // An inclusive range test on enum values: it holds only while the front modules stay
            // numbered consecutively. It is declared inside the loop so that each part's delegate
            // captures its own value.
            var front = part._partName is >= RoadBLockPartsNames.LeftDownFront and <= RoadBLockPartsNames.RightDownFront;
            part._parent = holder.Transform;
            // A factory rather than a finished object: each call builds a fresh module.
            part.intactTemplate = () => Intact(world, looks, front);
            part.brokenTemplate = () => Broken(world, looks);

            // Every module starts intact at its place; a swap later keeps that place.
            var intact = part.intactTemplate();
            intact.Transform.SetParent(holder.Transform, worldPositionStays: false);
            intact.Transform.LocalPosition = PlaceOf(part._partName);
            part._targetPart = intact;
        }

        return generator;
    }

    /// <summary>
    /// Relies on the enum's numeric order: 0 to 2 are the upper row, 3 to 5 the lower row at -Z,
    /// higher values the lower row at +Z. Index 5 gives column 5 % 3 - 1 = 1, hence (2, 0.5, -0.5).
    /// Reordering the enum would move modules.
    /// </summary>
    private static Vector3 PlaceOf(RoadBLockPartsNames part)
    {
        var index = (int)part;
        var column = (index % 3) - 1;
        var (y, z) = index switch
        {
            < 3 => (ModuleHeight * 1.5f, 0f),
            < 6 => (ModuleHeight * 0.5f, -ModuleDepth / 2f),
            _ => (ModuleHeight * 0.5f, ModuleDepth / 2f),
        };
        return new Vector3(column * ModuleWidth, y, z);
    }

    private static SceneObject Intact(GameWorld world, Looks looks, bool front)
    {
        var module = new SceneObject(world, "Intact");
        // Slightly smaller than its cell, which leaves 4 cm between columns and 2 cm between rows.
        Piece(module, new Vector3(ModuleWidth - 0.04f, ModuleHeight - 0.02f, ModuleDepth - 0.02f), Vector3.Zero, Vector3.Zero, looks.Concrete, solid: true);
        if (front)
        {
            // Warning stripes on the face towards the road.
            for (var k = -1; k <= 1; k++)
            {
                // The slab's face lies at z = -0.49 and the stripe spans -0.52 to -0.48, so it
                // stands 3 cm proud instead of flickering in the same plane.
                Piece(module, new Vector3(0.3f, 0.5f, 0.04f), new Vector3(k * 0.6f, 0.05f, -ModuleDepth / 2f), new Vector3(0f, 0f, 35f), k == 0 ? looks.Dark : looks.Stripe, solid: false);
            }
        }

        return module;
    }

    private static SceneObject Broken(GameWorld world, Looks looks)
    {
        var module = new SceneObject(world, "Broken");
        // Offsets are from the module's centre, so its floor is at -0.5: this chunk's underside is
        // at -0.12 - 0.375 = -0.495 before tilting. Only the two large chunks collide.
        Piece(module, new Vector3(1.0f, 0.75f, 0.9f), new Vector3(-0.48f, -0.12f, 0f), new Vector3(0f, 8f, 10f), looks.Concrete, solid: true);
        Piece(module, new Vector3(0.7f, 0.5f, 0.8f), new Vector3(0.55f, -0.25f, 0.05f), new Vector3(6f, -22f, -12f), looks.Cracked, solid: true);
        Piece(module, new Vector3(0.35f, 0.25f, 0.3f), new Vector3(0.2f, -0.38f, -0.45f), new Vector3(0f, 40f, 0f), looks.Cracked, solid: false);
        Piece(module, new Vector3(0.08f, 0.9f, 0.08f), new Vector3(0.05f, 0.05f, 0f), new Vector3(0f, 0f, -25f), looks.Rebar, solid: false);
        return module;
    }

    private static void Piece(SceneObject module, Vector3 size, Vector3 at, Vector3 angles, Material material, bool solid)
    {
        var piece = MeshObjects.Create(module.World, "Piece", Primitives.Box(size), material);
        piece.Transform.SetParent(module.Transform, worldPositionStays: false);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalEulerAngles = angles;
        if (solid)
        {
            // Sits on the piece itself, so the collider tilts with the mesh, whose size is already
            // baked in.
            piece.SceneObject.AddComponent<BoxCollider>().Size = size;
        }
    }

    // One set of materials serves every road block of an arena.
    private sealed class Looks
    {
        public Material Concrete { get; } = new(Shader.Standard, "RoadBlock Concrete") { Color = new Color(0.68f, 0.67f, 0.64f) };

        public Material Cracked { get; } = new(Shader.Standard, "RoadBlock Cracked") { Color = new Color(0.56f, 0.55f, 0.52f) };

        public Material Stripe { get; } = new(Shader.Standard, "RoadBlock Stripe") { Color = new Color(0.95f, 0.55f, 0.1f) };

        public Material Dark { get; } = new(Shader.Standard, "RoadBlock Dark") { Color = new Color(0.12f, 0.12f, 0.12f) };

        public Material Rebar { get; } = new(Shader.Standard, "RoadBlock Rebar") { Color = new Color(0.45f, 0.25f, 0.15f) };
    }
}
