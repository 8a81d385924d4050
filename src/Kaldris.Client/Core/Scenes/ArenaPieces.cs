using System.Numerics;
using Kaldris.Client.BattleUi.SceneHelpers;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// Makes the unmoving pieces of one arena (ground, walls, obstacles, props) under one holder and, once all are
/// placed, merges what they draw into one mesh per colour: an arena of a few hundred primitives then costs a
/// handful of draws, which a software renderer can afford.
/// </summary>
public sealed class ArenaPieces
{
    // Few sides keep the props low-poly, which reads as a style and keeps the merged meshes small.
    private const int RoundSegments = 12;
    private const int SphereRings = 8;

    // A round trunk or pillar collides as a box a little inside its outline, so that no corner sticks out far.
    private const float RoundBoxShare = 0.8f;

    private readonly Dictionary<(Color Color, bool Glow), Material> _materials = [];

    /// <summary>Starts the holder of the pieces under the arena's root.</summary>
    public ArenaPieces(SceneObject root)
    {
        Holder = new SceneObject(root.World, "Static");
        Holder.Transform.SetParent(root.Transform, worldPositionStays: false);
    }

    /// <summary>The object all pieces are placed under.</summary>
    public SceneObject Holder { get; }

    /// <summary>A solid box with its collider, as the ground and the walls are.</summary>
    public void Box(string name, Vector3 centre, Vector3 size, float[] color) =>
        Add(name, new ArenaBlock { Size = [size.X, size.Y, size.Z], Color = color }, centre);

    /// <summary>A block of the layout, resting on the ground unless raised.</summary>
    public void Block(string name, ArenaBlock block)
    {
        var centre = new Vector3(block.Position[0], (block.Size[1] / 2f) + block.Elevation, block.Position[1]);
        Add(name, block, centre);
    }

    /// <summary>
    /// Merges what the pieces draw while the arena loads; the pieces keep their colliders. At the lowest quality
    /// level the merged scenery is lit per vertex.
    /// </summary>
    public void Batch()
    {
        Holder.AddComponent<RuntimeStaticBatcher>().Batch();
        ShaderSwitcher.AddTo(Holder, Shader.VertexLit);
    }

    private void Add(string name, ArenaBlock block, Vector3 centre)
    {
        var size = new Vector3(block.Size[0], block.Size[1], block.Size[2]);
        var mesh = MeshOf(block.Shape, size);
        var renderer = MeshObjects.Create(Holder.World, name, mesh, MaterialOf(block.Color, block.Glow));
        renderer.Transform.SetParent(Holder.Transform, worldPositionStays: false);
        renderer.Transform.Position = centre;
        renderer.Transform.EulerAngles = new Vector3(block.Pitch, block.Yaw, block.Roll);
        if (block.Solid)
        {
            AddCollider(renderer.SceneObject, block.Shape, size, mesh);
        }
    }

    private static void AddCollider(SceneObject piece, ArenaShape shape, Vector3 size, Mesh mesh)
    {
        switch (shape)
        {
            case ArenaShape.Box:
                piece.AddComponent<BoxCollider>().Size = size;
                break;
            case ArenaShape.Cylinder:
                piece.AddComponent<BoxCollider>().Size = new Vector3(size.X * RoundBoxShare, size.Y, size.Z * RoundBoxShare);
                break;
            default:
                // Domes and cones collide as their own hull, so that a car can climb a dune's flank.
                var hull = piece.AddComponent<MeshCollider>();
                hull.Convex = true;
                hull.SetMesh(mesh.Vertices, mesh.Triangles);
                break;
        }
    }

    private static Mesh MeshOf(ArenaShape shape, Vector3 size) => shape switch
    {
        ArenaShape.Box => Primitives.Box(size),
        ArenaShape.Cylinder => Stretched(Primitives.Cylinder(0.5f, 1f, RoundSegments), size),
        ArenaShape.Sphere => Stretched(Primitives.Sphere(0.5f, SphereRings, RoundSegments), size),
        ArenaShape.Cone => Stretched(Primitives.Cone(0.5f, 1f, RoundSegments - 2), size),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "An arena block of an unknown shape."),
    };

    // A unit shape scaled into the block's box, with its normals bent to match.
    private static Mesh Stretched(Mesh unit, Vector3 size) => Mesh.Combine([(unit, Matrix4x4.CreateScale(size))]);

    private Material MaterialOf(float[] rgb, bool glow)
    {
        var color = new Color(rgb[0], rgb[1], rgb[2]);
        if (!_materials.TryGetValue((color, glow), out var material))
        {
            material = new Material(glow ? Shader.Unlit : Shader.Standard, "Arena " + _materials.Count) { Color = color };
            _materials[(color, glow)] = material;
        }

        return material;
    }
}
