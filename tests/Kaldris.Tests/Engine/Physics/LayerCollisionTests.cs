/*
 * Checks that ignored layer pairs and ignored collider pairs do not touch. Most tests set the rule
 * on a headless world, drop a box and look at where it ends up or what its probe recorded. The
 * matrix itself is also tested alone, without a world.
 */
using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Tests.Engine.Physics;

public sealed class LayerCollisionTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Ignored_layers_pass_through_each_other(bool ignore, bool expectResting)
    {
        using var game = HeadlessGame.Start();
        game.World.Physics.IgnoreLayerCollision(8, 9, ignore);
        game.Ground(layer: 9);
        var box = game.DynamicBox(new Vector3(0f, 2f, 0f), layer: 8);
        var probe = box.With<ContactProbe>();

        game.StepSeconds(1.5);

        // A unit box rests with its centre at 0.5, while one that passes through is far below 0 by
        // now, so 0.4 separates the two.
        Assert.Equal(expectResting, box.Position.Y > 0.4f);
        Assert.Equal(expectResting, probe.Count("Enter") == 1);
    }

    [Fact]
    public void Matrix_is_symmetric_and_can_be_undone()
    {
        var matrix = new LayerCollisionMatrix();

        matrix.IgnoreLayerCollision(3, 12);

        Assert.True(matrix.GetIgnoreLayerCollision(12, 3));
        Assert.False(matrix.Collides(3, 12));
        Assert.True(matrix.Collides(3, 3));
        // A set bit means the layers collide, so ignoring one layer clears only bit 12.
        Assert.Equal(~(1 << 12), matrix.GetCollisionMask(3));
        // Undone with the layers swapped, since both orders name the same pair.
        matrix.IgnoreLayerCollision(12, 3, ignore: false);
        Assert.True(matrix.Collides(3, 12));
        // Layers run from 0 to 31, one per bit of an int mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Triggers_obey_the_layer_matrix()
    {
        using var game = HeadlessGame.Start();
        game.World.Physics.IgnoreLayerCollision(8, 10);
        var zone = game.StaticBox(new Vector3(0f, 2f, 0f), size: 2f, layer: 10, trigger: true);
        var probe = zone.With<ContactProbe>();
        // The box falls from y = 4 through the zone at 1 to 3, so only the layer rule keeps the
        // probe empty.
        game.DynamicBox(new Vector3(0f, 4f, 0f), layer: 8);

        game.StepSeconds(1.5);

        Assert.Empty(probe.Triggers);
    }

    [Fact]
    public void Two_colliders_can_ignore_each_other()
    {
        using var game = HeadlessGame.Start();
        var ground = game.Ground();
        var box = game.DynamicBox(new Vector3(0f, 2f, 0f));

        // Both objects are on layer 0, which collides with itself by default, so only this pair
        // rule lets the box through.
        game.World.Physics.IgnoreCollision(ground, box.GetComponent<BoxCollider>()!);
        game.StepSeconds(1.5);

        Assert.True(box.Position.Y < -1f);
    }
}
