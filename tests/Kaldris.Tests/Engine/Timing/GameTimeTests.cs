/*
 * Checks how a headless game turns clock time into frames, scaled time and fixed steps. The tests
 * set the scale or target rate, then either advance the host clock and run one frame of a chosen
 * length, or let StepSeconds make the frames.
 */
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Timing;

public sealed class GameTimeTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float DeltaInStep;

        protected override void FixedStep()
        {
            Steps++;
            // Read inside the step because DeltaTime equals the fixed delta only there; after the
            // frame it is the scaled frame time again.
            DeltaInStep = World.Time.DeltaTime;
        }
    }

    // The first frame leaves game time at 1/60 s with no fixed step taken yet.
    [Theory]
    [InlineData(0.1, 1f, 5)]
    [InlineData(0.1, 0.5f, 3)]
    [InlineData(0.002, 1f, 0)]
    [InlineData(2.0, 1f, 17)]
    public void A_long_frame_catches_up_with_fixed_steps_up_to_the_maximum_delta(double frameSeconds, float timeScale, int steps)
    {
        using var game = HeadlessGame.Start();
        var counter = game.Spawn<FixedCounter>();
        game.Step();
        var before = counter.Steps;
        game.Time.TimeScale = timeScale;

        // The counts fit a fixed step of 0.02 s: 1/60 + 0.1 holds five, and the 2 s frame, cut to
        // 1/3 s, gives 0.35 s and seventeen.
        game.Host.Clock.Advance(frameSeconds);
        game.World.RunFrame();

        Assert.Equal(steps, counter.Steps - before);
    }

    [Fact]
    public void Scaled_time_is_clamped_and_scaled_while_unscaled_time_is_not()
    {
        using var game = HeadlessGame.Start();
        var counter = game.Spawn<FixedCounter>();
        game.Time.TimeScale = 0.5f;

        game.Host.Clock.Advance(1.0);
        game.World.RunFrame();

        Assert.Equal(1.0f, game.Time.UnscaledDeltaTime, 4);
        // The 1 s frame is cut to 1/3 s before the scale of 0.5 applies, giving 1/6 s; scaling
        // first would give 1/3 s.
        Assert.Equal(0.5f / 3f, game.Time.DeltaTime, 4);
        Assert.Equal(1.0f, game.Time.RealtimeSinceStartup, 4);
        Assert.Equal(game.Time.FixedDeltaTime, counter.DeltaInStep);
        Assert.False(game.Time.InFixedStep);
        Assert.Equal(1, game.Time.FrameCount);
    }

    [Fact]
    public void The_headless_host_steps_at_the_target_frame_rate()
    {
        using var game = HeadlessGame.Start();
        game.Time.TargetFrameRate = 30;

        game.StepSeconds(1);

        Assert.Equal(30, game.Time.FrameCount);
        Assert.Equal(1f, game.Time.Time, 4);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        using var game = HeadlessGame.Start();
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Time.TimeScale = -1);
    }
}
