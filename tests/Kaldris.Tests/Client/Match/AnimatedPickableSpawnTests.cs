/*
 * Checks when AnimatedPickableSpawn calls back and where its slot stands, by stepping a headless
 * game through the animation's own SpawnEventTime and Length. Game time advances only through the
 * steps, so the moments before and after the event are hit without real waiting.
 */
using Kaldris.Client.Match;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

public sealed class AnimatedPickableSpawnTests
{
    [Fact]
    public void The_pickup_comes_once_at_the_animations_spawn_moment_with_the_slot_risen_into_place()
    {
        using var game = HeadlessGame.Start();
        var spawn = game.Spawn<AnimatedPickableSpawn>();
        game.Step();
        var place = spawn.Slot.LocalPosition;
        var spawned = 0;

        spawn.SpawnObject(() => spawned++);
        game.StepSeconds(AnimatedPickableSpawn.SpawnEventTime - 0.1f);
        Assert.Equal(0, spawned);
        Assert.True(spawn.Slot.LocalPosition.Y < place.Y);
        // A whole Length more passes both the spawn event and the end, so a second call would show
        // in the count.
        game.StepSeconds(AnimatedPickableSpawn.Length);

        Assert.Equal(1, spawned);
        Assert.False(spawn.IsPlaying);
        Assert.Equal(place, spawn.Slot.LocalPosition);
    }

    [Fact]
    public void Test_plays_the_animation_again_from_its_start_and_a_destroyed_spawn_calls_nobody()
    {
        using var game = HeadlessGame.Start();
        var spawn = game.Spawn<AnimatedPickableSpawn>();
        game.Step();
        var spawned = 0;
        spawn.SpawnObject(() => spawned++);
        game.StepSeconds(AnimatedPickableSpawn.Length + 0.1f);

        // Test takes no callback: the one given to SpawnObject runs again, making two.
        spawn.Test();
        Assert.True(spawn.IsPlaying);
        game.StepSeconds(AnimatedPickableSpawn.Length + 0.1f);
        Assert.Equal(2, spawned);

        spawn.Test();
        Kaldris.Engine.Scenes.EngineObject.Destroy(spawn.SceneObject);
        game.StepSeconds(AnimatedPickableSpawn.Length + 0.1f);
        Assert.Equal(2, spawned);
    }
}
