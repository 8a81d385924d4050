/*
 * Feeds made-up drawing times to a RasterCoreGovernor and checks how many processors it allows
 * after them. Observe takes one frame's drawing time and the time the frame may last, and returns
 * the new count, so no real rendering or waiting is needed. The governor keeps its run of light
 * frames and its memory of overruns between calls, so the order and number of frames fed are what
 * a test is about. Run repeats one kind of frame and returns the count at the end.
 */
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>How many processors software GL's rasteriser is given, from frames' drawing times against their frame rate's time.</summary>
public sealed class RasterCoreGovernorTests
{
    /// <summary>
    /// The three loads below are a fifth, three fifths and four fifths of a frame. Only Light is
    /// under half, and Over is treated as an overrun although it would still fit in the frame.
    /// </summary>
    private const double Frame = 1.0 / 30;
    private const double Light = Frame * 0.2;
    private const double Busy = Frame * 0.6;
    private const double Over = Frame * 0.8;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(8, 2)]
    [InlineData(15, 4)]
    [InlineData(16, 4)]
    [InlineData(64, 16)]
    public void Light_frames_halve_the_processors_a_step_at_a_time_down_to_a_quarter(int processors, int fewest)
    {
        var governor = new RasterCoreGovernor(processors);
        Assert.Equal(processors, governor.Cores);
        var expected = processors;
        // Eight rounds are more than 64 processors need to reach 16, so the later ones check that
        // the count stays at its lowest.
        for (var step = 0; step < 8; step++)
        {
            Assert.Equal(expected, Run(governor, Light, RasterCoreGovernor.CalmFrames - 1));
            // Halving rounds up, so 15 goes to 8 and then 4. A step is taken on the last of
            // CalmFrames light frames and not one earlier.
            expected = Math.Max(fewest, (expected + 1) / 2);
            Assert.Equal(expected, governor.Observe(Light, Frame));
        }

        Assert.Equal(fewest, governor.Fewest);
    }

    [Fact]
    public void A_frame_that_draws_for_over_half_its_time_starts_the_run_of_light_frames_again()
    {
        var governor = new RasterCoreGovernor(15);
        Run(governor, Light, RasterCoreGovernor.CalmFrames - 1);
        // This frame comes where the step was due, so it both prevents the step and sets the run
        // back to nothing.
        Assert.Equal(15, governor.Observe(Busy, Frame));
        Assert.Equal(15, Run(governor, Light, RasterCoreGovernor.CalmFrames - 1));
        Assert.Equal(8, governor.Observe(Light, Frame));
        // Busy frames that keep their pace hold the step they are at.
        Assert.Equal(8, Run(governor, Busy, 1000));
    }

    [Fact]
    public void An_overrun_gives_every_processor_back_and_a_second_one_keeps_the_step_that_overran_away_for_a_while()
    {
        var governor = new RasterCoreGovernor(15);
        // Two full runs of light frames take two steps, from 15 to 8 to 4.
        Run(governor, Light, 2 * RasterCoreGovernor.CalmFrames);
        Assert.Equal(4, governor.Cores);

        // One slow frame: the steps are taken again once the frames are light.
        Assert.Equal(15, governor.Observe(Over, Frame));
        Assert.Equal(4, Run(governor, Light, 2 * RasterCoreGovernor.CalmFrames));

        // Overrunning there again before the first is forgotten: the step above is as low as the frames go.
        Assert.Equal(15, governor.Observe(Over, Frame));
        // After the second overrun the count goes down to 8 but is held there, one frame short of
        // HoldFrames; once the hold has passed, a run of light frames reaches 4 again.
        Assert.Equal(8, Run(governor, Light, RasterCoreGovernor.HoldFrames - 1));
        Assert.Equal(4, Run(governor, Light, RasterCoreGovernor.CalmFrames));
    }

    [Fact]
    public void An_overrun_forgotten_before_the_next_counts_as_the_first()
    {
        var governor = new RasterCoreGovernor(15);
        Run(governor, Light, 2 * RasterCoreGovernor.CalmFrames);
        governor.Observe(Over, Frame);
        // HoldFrames light frames both wear off the first overrun and take the count back down to
        // 4, so the next overrun causes no hold.
        Run(governor, Light, RasterCoreGovernor.HoldFrames);
        Assert.Equal(4, governor.Cores);
        Assert.Equal(15, governor.Observe(Over, Frame));
        Assert.Equal(4, Run(governor, Light, 2 * RasterCoreGovernor.CalmFrames));
    }

    [Fact]
    public void An_uncapped_frame_has_every_processor_however_light_it_is()
    {
        var governor = new RasterCoreGovernor(15);
        Run(governor, Light, 2 * RasterCoreGovernor.CalmFrames);
        // A frame time of 0 stands for no cap. There is no share of a frame to measure, so the
        // full count returns at once.
        Assert.Equal(15, governor.Observe(0.0001, 0));
        Assert.Equal(15, Run(governor, 0.0001, 0, 1000));
    }

    private static int Run(RasterCoreGovernor governor, double drawn, int frames) => Run(governor, drawn, Frame, frames);

    private static int Run(RasterCoreGovernor governor, double drawn, double frame, int frames)
    {
        for (var i = 0; i < frames; i++) governor.Observe(drawn, frame);
        return governor.Cores;
    }
}
