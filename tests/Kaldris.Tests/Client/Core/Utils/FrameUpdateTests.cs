/*
 * Drives the per-frame helpers, such as the update provider, timers, time scales and coroutines,
 * through a headless game at ten frames per second, so one frame is 0.1 seconds. The constructor
 * starts the game and spawns the provider that handlers, timers and coroutines hang on, and
 * Dispose ends the game. Nothing advances until a test steps frames, so expected counts follow
 * directly from the number of steps.
 */
using Kaldris.Client.Core.Utils;
using Kaldris.Tests.Engine;
using Timer = Kaldris.Client.Core.Utils.Timer;

namespace Kaldris.Tests.Client.Core.Utils;

public sealed class FrameUpdateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so a test does not inherit handlers or
    /// timers from another one.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly UpdateProvider _provider;

    public FrameUpdateTests()
    {
        // The frame counts and remaining times below rest on this rate; changing it shifts their
        // expected numbers.
        _game.World.Time.TargetFrameRate = 10;
        _provider = _game.Spawn<UpdateProvider>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_handler_added_to_an_idle_provider_runs_from_the_next_frame_on()
    {
        // Frames pass with no subscriber first, so the test covers a provider that has already
        // been idle.
        _game.StepFrames(3);
        var calls = 0;

        _provider.OnUpdate += () => calls++;
        _game.StepFrames(2);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_one_removal_takes_one_of_two()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        _provider.OnUpdate += a;
        _provider.OnUpdate += () => calls.Add("b");
        _provider.OnUpdate += a;

        _game.Step();
        // Removing a delegate takes out its last matching entry, so a, b, a becomes a, b, and the
        // second frame adds just those two.
        _provider.OnUpdate -= a;
        _game.Step();

        Assert.Equal(["a", "b", "a", "a", "b"], calls);
    }

    [Fact]
    public void Failing_handler_ends_that_frames_pass_and_the_next_frame_starts_over()
    {
        var calls = new List<string>();
        _provider.OnUpdate += () =>
        {
            calls.Add("first");
            throw new InvalidOperationException("handler failed");
        };
        _provider.OnUpdate += () => calls.Add("second");
        // One error is expected per frame: the throwing handler stays subscribed and fails again,
        // and "second" is not reached in either pass.
        _game.ExpectErrors(2);

        _game.StepFrames(2);

        Assert.Equal(["first", "first"], calls);
    }

    [Fact]
    public void Three_second_timer_ticks_two_one_zero_and_times_out_once()
    {
        var ticks = new List<int>();
        var timeOuts = 0;
        var timer = new Timer(_provider, 3f, () => timeOuts++);
        // Both time-out callbacks raise the same counter, so a total of 1 also proves that the one
        // from the constructor and the one set here do not both fire.
        timer.SetCallbacks(() => timeOuts++, (_, _) => { }, ticks.Add);

        timer.Run();
        // Forty frames are 4 seconds, one past the end, so a repeated time-out would show. Ticks
        // report the whole seconds left, and the starting 3 is not among them.
        _game.StepFrames(40);

        Assert.Equal([2, 1, 0], ticks);
        Assert.Equal(1, timeOuts);
        Assert.Equal(Timer.State.IDLE, timer.CurrentState);
    }

    [Fact]
    public void Stopped_timer_continues_from_where_it_stopped()
    {
        var left = new List<float>();
        var timer = new Timer(_provider, 3f, null, (seconds, _) => left.Add(seconds));
        timer.Run();
        // 15 frames use 1.5 of the 3 seconds, and the 20 frames while stopped must add no update.
        // The single frame after the restart makes 16 updates and leaves 1.4 seconds.
        _game.StepFrames(15);
        timer.Stop();
        _game.StepFrames(20);
        var atStop = left[^1];

        timer.Run();
        _game.Step();

        Assert.Equal(16, left.Count);
        Assert.Equal(1.5f, atStop, 3);
        Assert.Equal(1.4f, left[^1], 3);
    }

    [Fact]
    public void Unscaled_timer_counts_while_time_is_frozen()
    {
        var timeOuts = 0;
        // The scaled timer would add 10 and the unscaled one adds 1, so a wrong total tells which
        // timer ran out.
        var scaled = new Timer(_provider, 1f, () => timeOuts += 10);
        var unscaled = new Timer(_provider, 1f, () => timeOuts++);
        unscaled.SetUnscaledTime(true);
        _game.World.Time.TimeScale = 0f;

        scaled.Run();
        unscaled.Run();
        _game.StepFrames(15);

        Assert.Equal(1, timeOuts);
    }

    [Fact]
    public void Disposed_timer_gets_no_more_updates_nor_a_time_out()
    {
        var calls = 0;
        // Updates add 1 and a time-out adds 100 to the same counter, so the final 1 rules out both
        // after disposal. Disposing detaches the timer without changing its state, which is why
        // RUNNING is still expected.
        var timer = new Timer(_provider, 0.5f, () => calls += 100, (_, _) => calls++);
        timer.Run();
        _game.Step();

        timer.Dispose();
        _game.StepFrames(10);

        Assert.Equal(1, calls);
        Assert.Equal(Timer.State.RUNNING, timer.CurrentState);
    }

    [Fact]
    public void New_time_is_refused_while_running()
    {
        Kaldris.Client.Core.Services.ConfigureLogBehaviour.InitLogger();
        var left = new List<float>();
        var timer = new Timer(_provider, 2f, null, (s, _) => left.Add(s));
        timer.Run();
        _game.ExpectErrors();

        // The refused call must leave the countdown alone: one frame later 2 - 0.1 = 1.9 seconds
        // remain, where an accepted 10 would give 9.9.
        timer.SetNewTime(10f);
        _game.Step();

        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, "You cannot set new time while timer is running"));
        Assert.Equal(1.9f, left[^1], 3);
    }

    [Fact]
    public void Time_scales_multiply_per_reason()
    {
        // Each reason keeps its own factor and the world gets their product: 0.5 × 0 = 0 while
        // paused, then 0.5 × 1 = 0.5. Lifting the pause therefore restores the game's slower speed
        // without anyone having to remember it.
        TimeSwitcher.SetTimescale(TimeSwitcher.TimeType.Game, 0.5f);
        TimeSwitcher.SetTimescale(TimeSwitcher.TimeType.Pause, 0f);
        Assert.Equal(0f, _game.World.Time.TimeScale);

        TimeSwitcher.SetTimescale(TimeSwitcher.TimeType.Pause, 1f);

        Assert.Equal(0.5f, _game.World.Time.TimeScale);
        Assert.Equal(0.5f, TimeSwitcher.GetTimescale(TimeSwitcher.TimeType.Game));
    }

    [Fact]
    public void Delayed_call_waits_for_game_time_and_real_time_wait_ignores_the_scale()
    {
        var delayed = false;
        var realDone = false;
        _game.World.Time.TimeScale = 0f;
        CoroutineUtil.DelayMethod(_provider, 2f, () => delayed = true);
        _provider.StartRoutine(RealWait(() => realDone = true));

        // 25 frames are 2.5 seconds, past both two-second waits, so only the frozen scale can hold
        // the delayed call back.
        _game.StepFrames(25);

        Assert.False(delayed);
        Assert.True(realDone);
    }

    [Fact]
    public void End_of_frame_call_comes_after_the_frame()
    {
        var calls = 0;
        CoroutineUtil.WaitForEndFrame(_provider, () => calls++);
        // Scheduling must not run the call at once; it waits for the end of the next stepped
        // frame.
        Assert.Equal(0, calls);

        _game.Step();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Disposable_content_is_disposed_once_with_its_object()
    {
        var handler = _game.Spawn<DisposableHandler>();
        var content = new CountingDisposable();
        handler.Content = content;
        // A handler without content is destroyed as well, to cover the null case.
        var empty = _game.Spawn<DisposableHandler>();

        Kaldris.Engine.Scenes.EngineObject.Destroy(handler.SceneObject);
        Kaldris.Engine.Scenes.EngineObject.Destroy(empty.SceneObject);
        _game.StepFrames(2);

        Assert.Equal(1, content.Disposed);
    }

    [Fact]
    public void Pause_and_resume_reach_the_assigned_handler()
    {
        var events = _game.Spawn<EngineEventsProvider>();
        var seen = new List<bool>();
        // The handler is assigned, not added as an event subscriber. Both pause changes come
        // before the step and must arrive separately and in order.
        events.OnApplicationPaused = seen.Add;

        _game.World.SetPaused(true);
        _game.World.SetPaused(false);
        _game.Step();

        Assert.Equal([true, false], seen);
    }

    private static System.Collections.IEnumerator RealWait(Action done)
    {
        yield return CoroutineUtil.WaitForRealSeconds(2f);
        done();
    }

    private sealed class CountingDisposable : IDisposable
    {
        /// <summary>
        /// A count, not a flag, so that a second disposal would be noticed.
        /// </summary>
        public int Disposed { get; private set; }

        public void Dispose() => Disposed++;
    }
}
