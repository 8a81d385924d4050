using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Scenes;

public sealed class DestroyedObjectTests
{
    private sealed class Probe : Behaviour
    {
        public int Destroyed;

        protected override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void Destroyed_object_equals_null_after_the_frame_ends()
    {
        using var game = HeadlessGame.Start();
        var probe = game.Spawn<Probe>();
        var obj = probe.SceneObject;

        EngineObject.Destroy(obj);
        Assert.True(obj != null);

        game.Step();

        Assert.Equal(1, probe.Destroyed);
        Assert.True(obj == null);
        Assert.True(probe == null);
        Assert.False(obj);
        Assert.Null(game.World.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_takes_it_out_of_the_scene()
    {
        using var game = HeadlessGame.Start();
        var parent = game.SpawnObject("Parent");
        var child = game.Spawn<Probe>("Child");
        child.Transform.SetParent(parent.Transform);

        EngineObject.Destroy(parent);
        game.Step();

        Assert.Equal(1, child.Destroyed);
        Assert.True(child == null);
        Assert.DoesNotContain(parent, game.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        using var game = HeadlessGame.Start();
        var obj = game.SpawnObject();

        EngineObject.Destroy(obj, 1f);
        game.StepSeconds(0.9);
        Assert.True(obj != null);

        game.StepSeconds(0.2);
        Assert.True(obj == null);
    }
}
