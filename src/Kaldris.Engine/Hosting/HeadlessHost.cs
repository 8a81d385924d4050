using Kaldris.Engine.Timing;

namespace Kaldris.Engine.Hosting;

/// <summary>
/// Runs a world without a window on a virtual clock that moves one frame step per frame, so that tests step
/// frames and seconds deterministically.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private const float DefaultFrameRate = 60f;

    private readonly VirtualClock _clock = new();

    private HeadlessHost(HostOptions? options)
    {
        World = new GameWorld(_clock, options);
    }

    /// <inheritdoc />
    public GameWorld World { get; }

    /// <summary>The virtual clock; tests may move it between frames to stand in for slow frames.</summary>
    public VirtualClock Clock => _clock;

    /// <summary>Seconds per frame: one over the target frame rate, or 1/60 when none is set.</summary>
    public double FrameStep => 1.0 / (World.Time.TargetFrameRate > 0 ? World.Time.TargetFrameRate : DefaultFrameRate);

    /// <summary>Creates a world and makes it current.</summary>
    public static HeadlessHost Start(HostOptions? options = null) => new(options);

    /// <summary>Moves the clock one frame step and runs a frame.</summary>
    public void Step()
    {
        _clock.Advance(FrameStep);
        World.RunFrame();
    }

    /// <summary>Runs the given number of frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs as many frames as cover the given seconds of real time.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameStep) - 1e-9);
        StepFrames(frames);
    }

    /// <summary>Stands in for the player switching to another window and back: the focus is lost, then regained.</summary>
    public void RegainFocus()
    {
        World.SetFocused(false);
        World.SetFocused(true);
    }

    /// <summary>Shuts the world down.</summary>
    public void Dispose()
    {
        World.Shutdown();
        if (ReferenceEquals(GameWorld.Current, World))
        {
            GameWorld.Current = null;
        }
    }
}
