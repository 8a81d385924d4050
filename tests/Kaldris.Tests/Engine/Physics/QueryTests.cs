/*
 * Checks the ray and overlap queries of the physics world: which colliders they find, in what
 * order and at what distance. Most tests share one row of boxes along the X axis that mixes two
 * layers and a trigger, so masks, ranges and trigger settings each pick a different subset by
 * name. The later tests move, scale or rotate colliders and query straight away without stepping
 * the game, so queries must reflect the current transforms and sizes themselves.
 */
using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// These are layer numbers, not masks; queries take them shifted, as in 1 &lt;&lt; Walls.
    /// </summary>
    private const int Walls = 8;
    private const int Cars = 9;

    /// <summary>Unit boxes on the +X axis at x = 3 (walls), 6 (cars), 9 (trigger on walls) and 12 (walls).</summary>
    private static HeadlessGame Row()
    {
        // Unit boxes put the near faces half a metre before the centres, at x = 2.5, 5.5, 8.5 and
        // 11.5, which is where the expected distances come from.
        var game = HeadlessGame.Start();
        game.StaticBox(new Vector3(3f, 0f, 0f), name: "Near", layer: Walls);
        game.StaticBox(new Vector3(6f, 0f, 0f), name: "Car", layer: Cars);
        game.StaticBox(new Vector3(9f, 0f, 0f), name: "Zone", layer: Walls, trigger: true);
        game.StaticBox(new Vector3(12f, 0f, 0f), name: "Far", layer: Walls);
        return game;
    }

    [Theory]
    [InlineData(PhysicsQueries.AllLayers, 100f, "Near", 2.5f)]
    [InlineData(1 << Cars, 100f, "Car", 5.5f)]
    [InlineData(PhysicsQueries.AllLayers, 2f, null, 0f)]
    [InlineData(1 << 3, 100f, null, 0f)]
    public void Raycast_reports_the_nearest_hit_in_the_mask_and_range(int mask, float range, string? expected, float distance)
    {
        using var game = Row();

        // The direction has length 2 on purpose: distance and range must still be in metres, so
        // Near is hit at 2.5 rather than 1.25, and a range of 2 finds nothing.
        var found = game.World.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit, range, mask);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 0.01f);
            Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point, new Vector3Comparer(0.01f));
            Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Comparer(0.01f));
            // The row consists of static boxes without a Rigidbody, so a hit on them names none.
            Assert.Null(hit.Rigidbody);
        }
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Ignore, "Near,Car,Far")]
    [InlineData(QueryTriggerInteraction.Collide, "Near,Car,Zone,Far")]
    [InlineData(QueryTriggerInteraction.UseGlobal, "Near,Car,Zone,Far")]
    public void RaycastAll_lists_every_hit_nearest_first(QueryTriggerInteraction triggers, string expected)
    {
        using var game = Row();

        var hits = game.World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 50f, PhysicsQueries.AllLayers, triggers);

        // UseGlobal gives the same list as Collide because a new world lets queries hit triggers.
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider.Name)));
        Assert.Equal(hits.OrderBy(h => h.Distance).Select(h => h.Distance), hits.Select(h => h.Distance));
    }

    [Fact]
    public void Raycast_takes_a_ray()
    {
        using var game = Row();

        // Cast backwards from x = 20, so Far's other face at 12.5 comes first, 7.5 m away.
        Assert.True(game.World.Physics.Raycast(new Ray(new Vector3(20f, 0f, 0f), -Vector3.UnitX), out var hit, 100f));

        Assert.Equal("Far", hit.Collider.Name);
        Assert.Equal(7.5f, hit.Distance, 0.01f);
    }

    [Theory]
    [InlineData(10, "Near,Car,Zone,Far")]
    [InlineData(2, "Near,Car")]
    [InlineData(0, "")]
    public void RaycastNonAlloc_fills_the_buffer_with_the_nearest_hits(int size, string expected)
    {
        using var game = Row();
        var buffer = new RaycastHit[size];

        var count = game.World.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 50f);

        // Only the first count entries are filled. The rest stay at their default with no
        // collider, so reading their names would fail. An empty buffer gives a count of 0.
        Assert.Equal(expected, string.Join(",", buffer.Take(count).Select(h => h.Collider.Name)));
    }

    [Fact]
    public void Global_setting_decides_whether_triggers_are_hit()
    {
        using var game = Row();
        game.World.Physics.QueriesHitTriggers = false;

        // The mask lets through Near, Zone and Far. Car is dropped by its layer and Zone by the
        // global setting, as no trigger argument overrides it.
        var hits = game.World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 50f, 1 << Walls);

        Assert.Equal("Near,Far", string.Join(",", hits.Select(h => h.Collider.Name)));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_skips_it()
    {
        using var game = Row();

        // The ray starts at the centre of Near, so the first hit is the next box along and not
        // Near at distance 0.
        var found = game.World.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitX, out var hit, 100f);

        Assert.True(found);
        Assert.Equal("Car", hit.Collider.Name);
        Assert.DoesNotContain(game.World.Physics.RaycastAll(new Vector3(3f, 0f, 0f), Vector3.UnitX), h => h.Collider.Name == "Near");
    }

    [Theory]
    [InlineData(6f, 0.6f, PhysicsQueries.AllLayers, "Car")]
    [InlineData(4.5f, 1.1f, PhysicsQueries.AllLayers, "Car,Near")]
    [InlineData(4.5f, 0.9f, PhysicsQueries.AllLayers, "")]
    [InlineData(4.5f, 1.1f, 1 << Walls, "Near")]
    public void OverlapSphere_finds_the_colliders_it_touches(float x, float radius, int mask, string expected)
    {
        using var game = Row();

        // x = 4.5 is midway in the gap between Near, which ends at 3.5, and Car, which starts at
        // 5.5. A radius of 1.1 therefore touches both and 0.9 neither.
        var found = game.World.Physics.OverlapSphere(new Vector3(x, 0f, 0f), radius, mask);

        // Names are sorted because the test does not rely on the order in which overlaps are
        // returned.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order()));
    }

    [Fact]
    public void OverlapCapsule_covers_the_whole_segment_and_skips_triggers_when_asked()
    {
        using var game = Row();
        var physics = game.World.Physics;

        // The segment runs at y = 2, 1.5 m above the box tops, so a radius of 1.6 reaches them.
        // Car lies under the middle and is found only if the whole segment counts, not just its
        // ends.
        var along = physics.OverlapCapsule(new Vector3(3f, 2f, 0f), new Vector3(12f, 2f, 0f), 1.6f,
            PhysicsQueries.AllLayers, QueryTriggerInteraction.Ignore);
        // From y = 3 the gap is 2.5 m, beyond the radius of 1.
        var above = physics.OverlapCapsule(new Vector3(3f, 3f, 0f), new Vector3(12f, 3f, 0f), 1f);

        Assert.Equal("Car,Far,Near", string.Join(",", along.Select(c => c.Name).Order()));
        Assert.Empty(above);
    }

    [Fact]
    public void Queries_see_a_static_collider_where_game_code_moved_it()
    {
        using var game = Row();
        var near = game.World.Find("Near")!;

        // Near's top is now at y = 5.5, so a ray from 10 travels 4.5 m.
        near.Transform.Position = new Vector3(0f, 5f, 0f);

        Assert.True(game.World.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Collider_resized_or_rescaled_at_run_time_is_hit_at_its_new_size()
    {
        using var game = HeadlessGame.Start();
        var box = game.StaticBox(Vector3.Zero, name: "Crate");
        var physics = game.World.Physics;
        // Querying first makes sure the collider has been used at its old size, so the later hits
        // show that changes are picked up.
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var before));
        Assert.Equal(4.5f, before.Distance, 0.01f);

        // Three metres tall puts the top at 1.5, and 5 - 1.5 = 3.5.
        box.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var rescaled));
        Assert.Equal(3.5f, rescaled.Distance, 0.01f);

        // Size and scale multiply: 2 x 3 = 6 m tall, so the top is at 3 and the ray travels 2 m.
        box.Size = new Vector3(1f, 2f, 1f);
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var resized));
        Assert.Equal(2f, resized.Distance, 0.01f);
    }

    [Fact]
    public void Scaled_and_rotated_colliders_are_hit_where_they_stand()
    {
        using var game = HeadlessGame.Start();
        var plank = game.StaticBox(Vector3.Zero, name: "Plank");
        plank.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // The quarter turn about Y lays the 4 m length along Z. The plank is then hit at z = 1.9
        // but missed at x = 1.9, where an unrotated one would be hit.
        plank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var capsuleObject = game.SpawnObject("Pole");
        capsuleObject.Transform.Position = new Vector3(10f, 0f, 0f);
        var capsule = capsuleObject.AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along X.
        capsule.Direction = 0;
        // The height includes both round caps, so the cap centres sit 4 / 2 - 0.5 = 1.5 m from the
        // middle, one of them at x = 11.5.
        capsule.Height = 4f;
        capsule.Radius = 0.5f;
        var physics = game.World.Physics;

        Assert.True(physics.Raycast(new Vector3(0f, 5f, 1.9f), -Vector3.UnitY, out var onPlank));
        Assert.Equal("Plank", onPlank.Collider.Name);
        Assert.False(physics.Raycast(new Vector3(1.9f, 5f, 0f), -Vector3.UnitY));
        Assert.True(physics.Raycast(new Vector3(11.9f, 5f, 0f), -Vector3.UnitY, out var onPole));
        // 0.4 m from the cap centre the cap stands 0.3 m high.
        Assert.Equal(4.7f, onPole.Distance, 0.02f);
    }

    /// <summary>
    /// Treats vectors within the tolerance as equal, to absorb small errors in computed hit points
    /// and normals.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal can differ slightly in their components, so only a constant
        /// keeps their hash codes equal too.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
