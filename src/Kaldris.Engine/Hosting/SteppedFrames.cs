namespace Kaldris.Engine.Hosting;

/// <summary>
/// How a window host runs frames for a test or a tool that looks at some of them: on a virtual clock that moves
/// one frame step (one over the target frame rate, or 1/60) per frame, with no wait between frames, and drawing
/// only every <see cref="DrawEvery"/>-th frame and each frame that a capture waits for. The frames not drawn still
/// run every step of the game and read the window's events.
/// </summary>
public sealed record SteppedFrames
{
    private readonly int _drawEvery = 1;

    /// <summary>One frame in this many is drawn (1 draws them all).</summary>
    public int DrawEvery
    {
        get => _drawEvery;
        init => _drawEvery = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least every frame in one.");
    }
}
