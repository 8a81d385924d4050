/*
 * Runs a counter at a fixed frame rate and stops 2.5 seconds in, so the reading must come from a
 * completed second, not the half-finished third.
 */
using Kaldris.Client.Core.Utils;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Utils;

public sealed class FPSCounterTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void It_reports_the_frames_of_the_last_whole_second(int frameRate)
    {
        using var game = HeadlessGame.Start();
        game.World.Time.TargetFrameRate = frameRate;
        var counter = game.Spawn<FPSCounter>();

        game.StepSeconds(2.5);

        Assert.Equal(frameRate, counter.Fps);
    }
}
