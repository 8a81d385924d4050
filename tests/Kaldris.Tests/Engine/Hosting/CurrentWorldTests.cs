/*
 * Checks which world GameWorld.Current gives as work moves between tasks, threads and execution
 * contexts. A started game stays current in the flow that goes on from there, a frame makes its
 * own world current while it runs, and a world made inside a flow is dropped when that flow ends.
 */
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Hosting;

public sealed class CurrentWorldTests
{
    private sealed class SeesWorld : Behaviour
    {
        public GameWorld? WorldInFrame;

        protected override void Frame() => WorldInFrame = GameWorld.Current;
    }

    [Fact]
    public async Task The_current_world_and_log_capture_follow_the_test_across_awaits()
    {
        using var game = HeadlessGame.Start();

        var seenOnWorker = await Task.Run(() =>
        {
            EngineLog.Warning("on a worker");
            return GameWorld.Current;
        });
        await Task.Yield();

        Assert.Same(game.World, seenOnWorker);
        Assert.Same(game.World, GameWorld.Current);
        Assert.True(game.Logged(LogLevel.Warning, "on a worker"));
    }

    [Fact]
    public void A_thread_that_ran_a_frame_does_not_keep_the_world()
    {
        using var game = HeadlessGame.Start();
        var seer = game.Spawn<SeesWorld>();
        // It starts as non-null so that the final check can pass only if the thread has written
        // it.
        GameWorld? afterFrame = game.World;

        var thread = new Thread(() =>
        {
            // The new thread inherits the test's flow and its world. With that cleared first, a
            // world found after the step could only have been left there by the frame.
            using var none = GameWorld.EnterNone();
            game.Step();
            afterFrame = GameWorld.Current;
        });
        thread.Start();
        thread.Join();

        Assert.Same(game.World, seer.WorldInFrame);
        Assert.Null(afterFrame);
    }

    [Fact]
    public void A_world_made_in_a_flow_that_ended_is_not_current_on_its_thread_afterwards()
    {
        HeadlessHost? host = null;
        GameWorld? afterFlow = null;
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-flow-" + Guid.NewGuid().ToString("N"));

        var thread = new Thread(() =>
        {
            // ExecutionContext.Run puts the caller's context back when the callback returns, and
            // the world that Start made current goes with it.
            ExecutionContext.Run(ExecutionContext.Capture()!, _ => host = HeadlessHost.Start(new HostOptions { DataFolder = folder }), null);
            afterFlow = GameWorld.Current;
        });
        thread.Start();
        thread.Join();
        host!.World.Shutdown();

        Assert.Null(afterFlow);
    }

    [Fact]
    public void Objects_are_made_in_the_current_world()
    {
        using var game = HeadlessGame.Start();

        var obj = new SceneObject("Made");

        Assert.Same(game.World, obj.World);
        Assert.Same(game.Scenes.ActiveScene, obj.Scene);
    }
}
