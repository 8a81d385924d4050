/*
 * Pins down the geometry and the tree rules of Transform: how local and world placement relate,
 * which way the axes turn, and how children are found and ordered. Most tests set a few values by
 * hand and compare vectors through Near, which allows for rounding. The tree tests use Child to
 * build named nodes, whose order of creation is also their sibling order. Forward is +Z, and
 * angles are in degrees.
 */
using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Scenes;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by distance, so the error over all three axes together must stay below Tolerance.
    /// It is used for angles as well as for positions.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_placement_follows_a_moved_rotated_and_scaled_parent()
    {
        using var game = HeadlessGame.Start();
        var parent = game.SpawnObject("Parent").Transform;
        var child = game.SpawnObject("Child").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The parent is placed after the child was attached, so the child's world values must
        // follow later changes to the parent.
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0)
        // and moved by 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // The reverse path: subtracting the position gives (0, 0, 2), undoing the yaw gives (-2,
        // 0, 0), and dividing by the scale gives (-1, 0, 0).
        Near(new Vector3(-1, 0, 0), parent.InverseTransformPoint(new Vector3(10, 0, 2)));
        // Directions are only rotated: the length stays 2 in spite of the parent's scale, and its
        // position plays no part.
        Near(new Vector3(0, 0, 2), parent.TransformDirection(new Vector3(-2, 0, 0)));
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        using var game = HeadlessGame.Start();
        var parent = game.SpawnObject("Parent").Transform;
        parent.Position = new Vector3(5, 1, 0);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var kept = game.SpawnObject("Kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        var local = game.SpawnObject("Local").Transform;
        local.Position = new Vector3(1, 2, 3);

        kept.SetParent(parent);
        // Without the world placement kept, the old numbers stay as local values, so the object
        // moves in the world.
        local.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), kept.Position);
        Near(new Vector3(1, 2, 3), local.LocalPosition);
        Assert.Equal(0, game.Scenes.ActiveScene.RootObjects.Count(o => o.Name is "Kept" or "Local"));
    }

    /// <summary>
    /// Angles must come back as the same numbers, not merely as the same rotation: 250 may not
    /// return as -110, nor 340 as -20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 250)]
    [InlineData(10, 200, 30)]
    [InlineData(340, 15, 75)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        using var game = HeadlessGame.Start();
        var t = game.SpawnObject().Transform;

        t.LocalEulerAngles = new Vector3(x, y, z);

        Near(new Vector3(x, y, z), t.LocalEulerAngles);
    }

    [Fact]
    public void Positive_pitch_turns_forward_down_and_positive_yaw_turns_it_right()
    {
        using var game = HeadlessGame.Start();
        var t = game.SpawnObject().Transform;

        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        using var game = HeadlessGame.Start();
        var t = game.SpawnObject().Transform;
        t.Position = new Vector3(1, 1, 1);

        t.LookAt(new Vector3(4, 5, 1));

        // The offset from (1, 1, 1) to the target is (3, 4, 0) with length 5, so forward is (0.6,
        // 0.8, 0). The check on Up rules out a result that aims correctly but hangs upside down.
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
        Assert.True(t.Up.Y > 0);
    }

    [Fact]
    public void Find_follows_child_names_and_find_in_descendants_searches_depth_first()
    {
        using var game = HeadlessGame.Start();
        var root = game.SpawnObject("Root").Transform;
        var first = Child(root, "First");
        var deepX = Child(first, "X");
        // A second X, directly under root and created after First. A breadth-first search would
        // return this one; depth first has to reach First/X before it.
        Child(root, "X");

        Assert.Same(deepX, root.Find("First/X"));
        Assert.Null(root.Find("First/Missing"));
        Assert.Same(deepX, root.FindInDescendants("X"));
        // The search leaves out the transform it starts from.
        Assert.Null(root.FindInDescendants("Root"));
        Assert.Equal("Root/First/X", deepX.FullPath());
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        using var game = HeadlessGame.Start();
        var root = game.SpawnObject("Root").Transform;
        var a = Child(root, "A");
        var b = Child(root, "B");

        b.SetSiblingIndex(0);

        Assert.Same(b, root.GetChild(0));
        // Moving B to the front shifts A from 0 to 1.
        Assert.Equal(1, a.GetSiblingIndex());
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var game = HeadlessGame.Start();
        var root = game.SpawnObject("Root").Transform;
        var child = Child(root, "Child");

        // Accepting this would close a loop in the tree, and walks towards the root would never
        // end.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    private static Transform Child(Transform parent, string name)
    {
        // A new transform has no world placement worth keeping, so its local values are left as
        // they are.
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        return t;
    }
}
