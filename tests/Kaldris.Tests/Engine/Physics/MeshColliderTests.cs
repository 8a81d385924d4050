/*
 * Checks MeshCollider both as a triangle surface and as a convex hull. Meshes are handed over
 * through SetMesh as vertices plus triangle indices, then tested by dropping bodies or casting
 * rays at them. Flat, degenerate and malformed meshes cover the edges: the first two must still
 * simulate, while bad indices are refused when the mesh is set.
 */
using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Tests.Engine.Physics;

public sealed class MeshColliderTests
{
    /// <summary>
    /// A flat 20 by 20 m square at y = 0, with no thickness.
    /// </summary>
    private static readonly Vector3[] Quad =
    [
        new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f),
    ];

    // Wound so that the faces look up.
    private static readonly int[] QuadTriangles = [0, 2, 1, 0, 3, 2];

    /// <summary>
    /// A base 2 m wide with its tip 2 m above the centre.
    /// </summary>
    private static readonly Vector3[] Pyramid =
    [
        new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f), new(0f, 2f, 0f),
    ];

    [Fact]
    public void Triangle_mesh_ground_holds_up_a_falling_ball()
    {
        using var game = HeadlessGame.Start();
        var ground = game.SpawnObject("Terrain").AddComponent<MeshCollider>();
        ground.SetMesh(Quad, QuadTriangles);
        var ball = game.DynamicBall(new Vector3(2f, 3f, 1f));

        game.StepSeconds(2);

        // The ball comes to rest one radius above the surface.
        Assert.Equal(0.5f, ball.Position.Y, 0.05f);
        Assert.True(game.World.Physics.Raycast(new Vector3(-5f, 4f, -2f), -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(4f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Convex_mesh_is_the_hull_of_its_vertices()
    {
        using var game = HeadlessGame.Start();
        var rock = game.SpawnObject("Rock");
        rock.Transform.Position = new Vector3(0f, 0f, 5f);
        var hull = rock.AddComponent<MeshCollider>();
        // Set before SetMesh, which here gets no triangles: a hull is worked out from the vertices
        // alone.
        hull.Convex = true;
        hull.SetMesh(Pyramid, []);
        var physics = game.World.Physics;

        Assert.True(physics.Raycast(new Vector3(0f, 10f, 5f), -Vector3.UnitY, out var apex));
        Assert.Equal(8f, apex.Distance, 0.01f);
        // Halfway between the tip and the base edge the side is 1 m high, so the ray from y = 10
        // travels 9 m.
        Assert.True(physics.Raycast(new Vector3(0.5f, 10f, 5f), -Vector3.UnitY, out var slope));
        Assert.Equal(9f, slope.Distance, 0.01f);
        // x = 1.5 is outside the base, which ends at 1.
        Assert.False(physics.Raycast(new Vector3(1.5f, 10f, 5f), -Vector3.UnitY));
    }

    [Fact]
    public void Mesh_of_only_degenerate_triangles_holds_nothing_up()
    {
        using var game = HeadlessGame.Start();
        // All three corners coincide, so the triangle has no area. SetMesh accepts it without
        // throwing, and the collider simply has no surface to land on.
        game.SpawnObject("Broken").AddComponent<MeshCollider>().SetMesh([Vector3.Zero, Vector3.Zero, Vector3.Zero], [0, 1, 2]);
        var ball = game.DynamicBall(new Vector3(0f, 2f, 0f));

        game.StepSeconds(1);

        Assert.True(ball.Position.Y < 0f);
    }

    [Fact]
    public void Mesh_indices_must_name_vertices_in_threes()
    {
        using var game = HeadlessGame.Start();
        var mesh = game.SpawnObject().AddComponent<MeshCollider>();

        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh(Quad, [0, 1]));
        // The count is right here, but index 7 is past the last of the four vertices.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetMesh(Quad, [0, 1, 7]));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Flat_convex_mesh_on_a_body_still_falls_and_lands(float tiltDegrees)
    {
        using var game = HeadlessGame.Start();
        game.Ground();
        var plate = game.SpawnObject("Plate");
        // High enough for both tilts: on edge the plate reaches 10 m below its centre, so its
        // lower edge starts at y = 2 and it would rest at 10. Lying flat it falls the full 12 m
        // and rests near 0.
        plate.Transform.Position = new Vector3(0f, 12f, 0f);
        plate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
        var hull = plate.AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.SetMesh(Quad, QuadTriangles);
        var body = plate.AddComponent<Rigidbody>();

        game.StepSeconds(4);

        // Standing on edge it may topple; either way it ends on the ground, not through it.
        Assert.InRange(body.Position.Y, -0.05f, 10.1f);
        // A plate that had gone through the ground would still be gaining speed downwards.
        Assert.True(body.Velocity.Y > -1f);
    }
}
